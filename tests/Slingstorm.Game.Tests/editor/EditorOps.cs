using Bird.Entity;
using Level.Static;
using MapEditor.Manager;
using Slingstorm.Engine.Content;

namespace Slingstorm.Game.Tests.editor;

/// <summary>Building steps the tests share, made through the editor's own operations.</summary>
public static class EditorOps
{
    public static Template Building(string folder, string name) =>
        Resources.Load<Template>("Prefabs/Building/" + folder + "/" + name) ?? throw new InvalidOperationException("No building " + name);

    public static Template Pig(string folder, string name) =>
        Resources.Load<Template>("Prefabs/Pig/" + folder + "/" + name) ?? throw new InvalidOperationException("No pig " + name);

    /// <summary>Three blocks with a pig on top and two red birds, right of the slingshot.</summary>
    public static void BuildSmallMap(MapEditorManager editor)
    {
        editor.CreateBuilding(Building("Wooden", "Pillar"), 2f, 0.5f);
        editor.CreateBuilding(Building("Wooden", "Pillar"), 4f, 0.5f);
        editor.CreateBuilding(Building("Wooden", "LongPlank"), 3f, 1.1f);
        editor.CreatePig(Pig("NoSkill", "Medium"), 3f, 1.6f);
        editor.SetAssetsBaseNumber(1);
        BirdEntity red = LevelCommonStatic.birdPrefabDic[1].GetComponent<BirdEntity>()!;
        editor.AddBird(red);
        editor.AddBird(red);
    }
}
