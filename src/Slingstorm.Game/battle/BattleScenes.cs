using Slingstorm.Engine.Runtime;

namespace Slingstorm.Game;

// The battle runtime lives in every scene that plays a battle.
public static partial class GameScenes
{
    static partial void OnBuildLevel(Scene scene)
    {
        global::Level.Manager.BattleRig.Build(scene);
        global::Pemrok.Manager.PemrokRig.Build(scene);
    }

    static partial void OnBuildTest2(Scene scene)
    {
        global::Level.Manager.BattleRig.Build(scene);
        global::Pemrok.Manager.PemrokRig.Build(scene);
    }
}
