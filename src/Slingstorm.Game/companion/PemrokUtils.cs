using Pemrok.Entity;

namespace Pemrok.Util;

/// <summary>Helpers of the companion: where it may fly to and which voice a saying has.</summary>
public static class PemrokUtils
{
    /// <summary>
    /// A random point of the scheduler's movement box farther than the minimum from the companion; raises
    /// after 999 draws without one.
    /// </summary>
    public static Vector2 GetProperDistance(float minimum)
    {
        Manager.PemrokBehaviorManager? s = Manager.PemrokBehaviorManager.Instance;
        Manager.PemrokManager? m = Manager.PemrokManager.Instance;
        Vector2 at = m?.pemrokObj is { } obj ? obj.Transform.Position : Vector2.Zero;
        Vector2 a = s?.movePositionLeftUp ?? Vector2.Zero;
        Vector2 b = s?.movePositionRightDown ?? Vector2.Zero;
        SeededRandom random = GameWorld.Current.Random;
        for (int i = 0; i < 999; i++)
        {
            // The box is the level script's; the sky keeps the point out of the ground and from under the HUD.
            Vector2 p = PemrokSky.Clamp(new Vector2(random.Range(a.X, b.X), random.Range(a.Y, b.Y)));
            if (Vector2.Distance(p, at) > minimum)
            {
                return p;
            }
        }
        throw new InvalidOperationException("未找到Pemrok可以移动的位置。");
    }

    /// <summary>The voice of a saying: "Audio/Pemrok/" + kind + "/" + sound name, else the same under "Audio/PemrokAI/", else none.</summary>
    public static Slingstorm.Engine.Content.AudioClip? GetPemrokSaySound(PemrokSayEntity? say)
    {
        if (say is null)
        {
            return null;
        }
        string kind = Pemrok.Constant.PemrokConstant.sayTypeNameDic[say.type] + "/" + say.soundName;
        if (!SafePath.IsSafe(kind))
        {
            return null;
        }
        return Resources.Load<Slingstorm.Engine.Content.AudioClip>(Pemrok.Constant.PemrokConstant.audioRootDir + kind)
            ?? Resources.Load<Slingstorm.Engine.Content.AudioClip>(Pemrok.Constant.PemrokConstant.audioAIRootDir + kind);
    }
}
