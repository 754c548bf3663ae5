/*
 * Checks the boxes that hand out pooled items for scores and damage: where an item is placed, when
 * it shows, how it is reused and what a scene switch does to it. The constructor builds both boxes
 * but only the score item, loads a first scene and then runs InitAwake. Each test enters "Level"
 * through GoTo before it reads a box from its static field.
 */
using FGUI;
using FGUI.Entity.UI;
using FGUI.Static;
using Game.Util;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Game.Tests.ui;

public sealed class PoolBoxTests : IDisposable
{
    private readonly BoxWorld _w = new();

    public PoolBoxTests()
    {
        _w.Box("ScoreBox", t0: 0);
        _w.Box("DamageBox", t0: 0);
        _w.Item("ScoreItem"); // "DamageItem" is missing
        _w.World.Scenes.LoadNow("Show");
        FGUIStatic.InitAwake();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Inactive panels are searched too, because a released item, or one taken while the box is
    /// closed, has an inactive object. Single fails if no panel, or more than one, holds the item.
    /// </summary>
    private static SceneObject ObjectOf(UIComponent item) =>
        GameWorld.Current.FindAll<UIPanel>(includeInactive: true).Single(p => p.Ui == item).Object;

    private void GoTo(string scene)
    {
        GameUtils.LoadScene(scene);
        _w.Step(2);
    }

    [Fact]
    public void Items_sit_centred_on_their_world_point_under_PoolUI_and_show_only_while_the_box_is_open()
    {
        GoTo("Level");
        ScoreBoxEntity box = FGUIConstant.ScoreBox!;
        Assert.True(box.isOpen);

        UIComponent shown = box.Get(2f, 3f)!;
        SceneObject obj = ObjectOf(shown);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(new Vector2(2f, 3f), obj.Transform.Position);
        // The offset is minus half the size, which centres an item of 60 by 30 on its point.
        Assert.Equal(new Vector2(-30f, -15f), shown.Position);
        Assert.Same(_w.World.Scenes.Active.Find("PoolUI"), obj.Parent);

        box.Close();
        UIComponent hidden = box.Get(5f, 5f)!;
        Assert.False(ObjectOf(hidden).ActiveSelf);

        box.Release(shown);
        Assert.False(obj.ActiveSelf);
        Assert.Same(shown, box.Get(0f, 0f)); // taken again from the pool
    }

    [Fact]
    public void After_a_scene_switch_new_items_go_under_the_new_PoolUI_and_items_of_the_old_scene_are_never_reused()
    {
        GoTo("Level");
        ScoreBoxEntity box = FGUIConstant.ScoreBox!;
        UIComponent kept = box.Get(1f, 1f)!, returned = box.Get(2f, 2f)!;
        box.Release(returned);

        GoTo("Level");
        SceneObject newPoolUI = _w.World.Scenes.Active.Find("PoolUI")!;
        Assert.Same(newPoolUI, box.poolUI);
        box.Release(kept); // its scene has ended: only forgotten

        // Three requests outnumber the two old items, so either one would turn up if the pool
        // still held it.
        for (int i = 0; i < 3; i++)
        {
            UIComponent item = box.Get(i, 0f)!;
            Assert.NotSame(kept, item);
            Assert.NotSame(returned, item);
            SceneObject obj = ObjectOf(item);
            Assert.True(obj.IsAlive);
            Assert.Same(newPoolUI, obj.Parent);
        }
        Assert.Equal(3, box.ItemCount);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_pool_box_without_its_item_component_gives_nothing_and_says_so_once()
    {
        GoTo("Level");
        DamageBoxEntity box = FGUIConstant.DamageBox!;
        Assert.Null(box.Get(0f, 0f));
        Assert.Null(box.Get(0f, 0f));
        // Two failed requests must leave a single logged error.
        Assert.Single(_w.Errors, e => e.Contains("DamageItem", StringComparison.Ordinal));
        Assert.Equal(0, box.ItemCount);
    }
}
