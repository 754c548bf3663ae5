using FGUI;
using Level.Manager;
using Microsoft.Xna.Framework;
using Pemrok.Entity;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.screens;
using Xunit;

namespace Slingstorm.Game.Tests.companion;

/// <summary>
/// The companion in chapter 1's first level as authored: wherever it flies on its own it stays in the sky, over the
/// ground and under the top of the level, and shows below the HUD, also after the view was zoomed.
/// </summary>
public sealed class CompanionSkyTests : IDisposable
{
    private readonly ScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static PemrokBehaviorManager S => PemrokBehaviorManager.Instance!;

    private void EnterLevel()
    {
        _w.Write("Prefabs/Area/Area1/1.json", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Prefabs", "Area", "Area1", "1.json")));
        _w.Start();
        FGUIConstant.StatementBox!.Close();
        Save.Constant.SaveDataConstant.TeachData.itemDic[1] = true;
        Level.Static.AreaStatic.currentArea = Save.Constant.SaveDataConstant.AreaData!.itemList[0];
        Level.Static.AreaStatic.LoadLevel(1);
        Assert.True(_w.Host!.StepUntil(() => _w.World.Scenes.ActiveName == "Level", 900), "no battle: " + string.Join("; ", _w.Errors) + " open: " + string.Join(", ", ScreenWorld.OpenBoxes()));
        Assert.True(_w.Host.StepUntil(() => LevelCommonManager.Instance is { disableOperation: false }, 600));
        _w.StepSeconds(2.5f);
        FGUIConstant.TeachBox?.Close();
        FGUIConstant.PreparationStageBox!.Close();
        _w.StepSeconds(0.5f);
    }

    private static Collider Ground => LevelAssetManager.Instance!.terrainTransform!.Object.GetComponentsInChildren<Collider>().First();

    private static float HudBottom(UIRoot root) => SayBoxes.HudRects().Where(r => r.Y < root.Height / 3f).Max(r => r.Bottom);

    // The companion (about 0.8 units tall) at p: nothing of it in the ground, nothing of it behind the HUD's top bar.
    private void AssertInSky(Vector2 p, string what)
    {
        Assert.False(Ground.OverlapPoint(p - new Vector2(0f, 0.8f)), $"{what} {p} is in the ground");
        UIRoot root = _w.UI;
        float top = root.WorldToRoot(p + new Vector2(0f, 0.4f)).Y;
        Assert.True(top > HudBottom(root), $"{what} {p} shows behind the HUD (top at {top}, HUD down to {HudBottom(root)})");
        Bounds2D level = CameraManagerBounds();
        Assert.True(p.Y < level.Max.Y && p.X > level.Min.X && p.X < level.Max.X, $"{what} {p} is out of the level {level.Min}..{level.Max}");
    }

    private static Bounds2D CameraManagerBounds() => PemrokSky.LevelBounds()!.Value;

    [Theory]
    [InlineData(6f)]
    [InlineData(3f)]
    [InlineData(10f)]
    public void The_places_of_its_idle_flights_lie_in_the_sky_under_the_HUD_at_any_zoom(float zoom)
    {
        EnterLevel();
        var camera = global::Game.Manager.CameraManager.Instance!.virtualCamera!;
        camera.OrthographicSize = zoom;
        _w.StepSeconds(1f);
        PemrokManager.Instance!.rigidbody!.Position = LevelAssetManager.Instance!.initTransform!.Position + new Vector2(0f, 3f);
        for (int i = 0; i < 200; i++)
        {
            AssertInSky(PemrokUtils.GetProperDistance(2f), $"flight {i} at zoom {zoom}");
        }
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void After_the_opening_and_a_zoom_in_the_companion_roams_in_the_sky()
    {
        EnterLevel();
        PemrokManager m = PemrokManager.Instance!;
        AssertInSky(m.pemrokObj!.Transform.Position, "the companion after the opening");
        global::Game.Manager.CameraManager.Instance!.virtualCamera!.OrthographicSize = 4f;
        Assert.Equal(AssignBehaviorMode.WaitAndMove, S.assignBehaviorMode);
        // Where it hovers now was chosen for the wider view; from its next flight on it keeps to the new one.
        S.ForceEndCurrentBehavior();
        S.ClearQueues();
        int moves = 0;
        bool moving = false;
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            _w.Step();
            bool now = S.currentBehaviorType == BehaviorType.Move;
            moves += now && !moving ? 1 : 0;
            moving = now;
            if (!now && moves > 0 && frame % 30 == 0)
            {
                AssertInSky(m.pemrokObj.Transform.Position, $"the companion at frame {frame}");
            }
        }
        Assert.True(moves >= 2, "it hardly moved: " + moves);
        Assert.Empty(_w.Errors);
    }
}
