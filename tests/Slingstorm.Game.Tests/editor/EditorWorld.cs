using FGUI;
using MapEditor.Manager;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Slingstorm.Game.Tests.screens;

namespace Slingstorm.Game.Tests.editor;

/// <summary>
/// The game started to its title with the editor's blank level written into the test's own level folder (a bare
/// one, or the shipped one), and helpers to open a map slot in the editor and wait for its screen.
/// </summary>
public sealed class EditorWorld : IDisposable
{
    public ScreenWorld W { get; } = new();

    public MapEditorManager Editor => MapEditorManager.Instance ?? throw new InvalidOperationException("No editor scene runs.");

    /// <param name="shippedBlank">Keep the shipped blank level (its background and terrain drawn) instead of the bare one.</param>
    public void Start(bool shippedBlank = false)
    {
        const string blank = "Prefabs/Area/EditorMap/0.json";
        if (shippedBlank)
        {
            W.Write(blank, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", blank)));
        }
        else
        {
            WriteBareBlank();
        }
        W.Start();
        if (FGUIConstant.StatementBox is { isOpen: true })
        {
            W.Click(FGUIConstant.StatementBox, "back");
            W.StepSeconds(0.4f);
        }
    }

    private void WriteBareBlank() =>
        W.Write("Prefabs/Area/EditorMap/0.json", """
            { "name": "EditorMapBlank", "active": false, "children": [
              { "name": "Level", "components": [ { "$type": "LevelAssetsEntity", "backgroundRootObj": "#Background", "terrainRootObj": "#Terrain",
                "buildingRootObj": "#Building", "pigRootObj": "#Pig", "slingshotRootObj": "#Slingshot" } ] },
              { "name": "Background", "children": [ { "name": "Background1" } ] },
              { "name": "Terrain", "children": [ { "name": "Ground", "position": [10, -1], "components": [ { "$type": "RigidBody", "bodyType": "Static" }, { "$type": "BoxCollider", "size": [120, 2] } ] } ] },
              { "name": "Building" },
              { "name": "Pig" },
              { "name": "Slingshot", "children": [ { "template": "Prefabs/Slingshot/Slingshot", "position": [-10, 0] } ] } ] }
            """);

    /// <summary>Opens a map slot in the editor and waits for its screen; the tutorial that opens by itself is closed.</summary>
    public MapEditorManager Open(int slot)
    {
        EditorMapStatic.LoadMap(slot);
        WaitForEditor();
        return Editor;
    }

    public void WaitForEditor()
    {
        Assert.True(W.Host!.StepUntil(() => MapEditorManager.Instance is not null && FGUIConstant.MapEditorBox is { isOpen: true }, 600),
            "The editor did not open: " + string.Join("; ", W.Errors));
        W.StepSeconds(0.5f);
        if (FGUIConstant.MapEditorTeachBox is { isOpen: true } teach)
        {
            teach.Close();
            W.StepSeconds(0.5f);
            Assert.False(teach.isOpen);
        }
    }

    /// <summary>The screen pixel that shows a world point through the editor's camera.</summary>
    public static Vector2 ScreenOf(Vector2 world)
    {
        var cam = global::Game.Manager.CameraManager.Instance!.virtualCamera!;
        (int w, int h) = (1280, 720);
        float size = cam.OrthographicSize, aspect = w / (float)h;
        Vector2 d = world - cam.Position;
        return new Vector2((d.X / (2f * size * aspect) + 0.5f) * w, (0.5f - d.Y / (2f * size)) * h);
    }

    public void Dispose() => W.Dispose();
}
