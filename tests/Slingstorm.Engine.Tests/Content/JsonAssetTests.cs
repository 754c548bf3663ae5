/*
 * Checks how classes marked [JsonAsset] are read from configuration files, referenced from
 * components and copied. The sample types at the top supply the field kinds under test: numbers,
 * colours, dictionaries, lists, and references given as paths. Each test writes JSON into a
 * fixture folder, loads it through Resources and compares the fields, the identity of shared
 * objects and the fixture's error list.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Content;

/// <summary>
/// JSON keys match these field names exactly, and an initializer is the value a field keeps when
/// its key is missing or refused, so changing one changes what the tests expect.
/// </summary>
[JsonAsset]
public class TowerSettings
{
    public int id;
    public string? title;
    public int baseScore = 300;
    public float growRate = 0.05f;
    public Color color;
    public Dictionary<int, float> rankGrowRate = [];
    public Dictionary<int, Template> layerLevels = [];
    public List<Attr> values = [];
    public Body? item;
}

/// <summary>
/// Carries no [JsonAsset] of its own, yet a file loaded as TowerSettings may name it in "$type".
/// </summary>
public sealed class SpecialTowerSettings : TowerSettings
{
    public bool special;
}

/// <summary>
/// The settings field takes either a path string, which gives the shared loaded object, or an
/// inline object, which belongs to the template and is copied with it.
/// </summary>
public sealed class Holder : Component
{
    public TowerSettings? settings;
}

/// <summary>Not marked: never read from a file.</summary>
public sealed class PlainSettings
{
    public int id;
}

public sealed class JsonAssetTests
{
    [Fact]
    public void A_marked_class_loads_from_its_file_with_constructor_defaults_for_what_it_leaves_out()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Prefabs/Level/3.json", "{}");
        f.Folder.Write("Prefabs/Item.json", """{ "components": [ { "$type": "Body", "id": 5 } ] }""");
        f.Folder.Write("Configs/Tower/1.json", """
            { "id": 1, "title": "塔", "color": [1, 0, 0, 0.5], "rankGrowRate": { "1": 0.1, "6": 0.6 },
              "layerLevels": { "5": "Prefabs/Level/3" }, "values": [ { "maxHealth": 2 } ], "item": "Prefabs/Item" }
            """);
        TowerSettings t = Resources.Load<TowerSettings>("Configs/Tower/1")!;
        // The file leaves out baseScore and growRate, so 300 and 0.05 come from the initializers.
        Assert.Equal((1, "塔", 300, 0.05f), (t.id, t.title, t.baseScore, t.growRate));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), t.color);
        Assert.Equal(0.6f, t.rankGrowRate[6]);
        // A path inside a configuration goes through the same cache as a direct load, hence the
        // same instance and not just an equal one.
        Assert.Same(Resources.Load<Template>("Prefabs/Level/3"), t.layerLevels[5]);
        Assert.Equal(2, t.values[0].maxHealth);
        Assert.Same(Resources.Load<Body>("Prefabs/Item"), t.item); // the loaded component, used as loaded
        Assert.Same(t, Resources.Load<TowerSettings>("Configs/Tower/1"));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_subclass_is_named_with_type_and_only_a_registered_subclass_is_accepted()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Configs/Tower/2.json", """{ "$type": "SpecialTowerSettings", "id": 2, "special": true }""");
        f.Folder.Write("Configs/Tower/3.json", """{ "$type": "System.IO.FileInfo", "id": 3 }""");
        Assert.True(Assert.IsType<SpecialTowerSettings>(Resources.Load<TowerSettings>("Configs/Tower/2")).special);
        // FileInfo is a real .NET type, so the refusal shows that "$type" is not resolved against
        // whatever types the runtime knows.
        Assert.Null(Resources.Load<TowerSettings>("Configs/Tower/3"));
        Assert.Contains(f.Errors, e => e.Contains("Configs/Tower/3.json", StringComparison.Ordinal) && e.Contains("System.IO.FileInfo", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_file_is_none_with_its_name_and_a_bad_field_is_skipped_with_its_name()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Configs/Tower/Broken.json", """{ "id": 1, """);
        f.Folder.Write("Configs/Tower/Typo.json", """{ "id": 4, "baseScroe": 1, "growRate": "fast" }""");
        Assert.Null(Resources.Load<TowerSettings>("Configs/Tower/Broken"));
        Assert.Contains(f.Errors, e => e.Contains("Broken.json", StringComparison.Ordinal));

        TowerSettings typo = Resources.Load<TowerSettings>("Configs/Tower/Typo")!;
        // A bad field costs only itself: id 4 is read, the misspelt key leaves baseScore at 300,
        // and the text "fast" leaves growRate at 0.05.
        Assert.Equal((4, 300, 0.05f), (typo.id, typo.baseScore, typo.growRate));
        Assert.Contains(f.Errors, e => e.StartsWith("Configs/Tower/Typo.json: ", StringComparison.Ordinal) && e.Contains("'baseScroe'", StringComparison.Ordinal));
        Assert.Contains(f.Errors, e => e.StartsWith("Configs/Tower/Typo.json: growRate: expected a number", StringComparison.Ordinal));
    }

    [Fact]
    public void Configurations_load_all_in_path_order_and_an_unmarked_class_is_not_read()
    {
        using var f = new TemplateFixture();
        foreach (int id in new[] { 10, 2, 1 })
        {
            f.Folder.Write($"Configs/Hero/{id}.json", $$"""{ "id": {{id}} }""");
        }
        // The order is by path text, not by number: "10" comes before "2" because '1' sorts before
        // '2'. The files are written as 10, 2, 1, so creation order cannot pass by accident.
        Assert.Equal([1, 10, 2], Resources.LoadAll<TowerSettings>("Configs/Hero").Select(t => t.id));
        // The same file has just loaded as TowerSettings, so the missing mark on the class is what
        // makes this null.
        Assert.Null(Resources.Load<PlainSettings>("Configs/Hero/1"));
        Assert.False(Resources.Exists<PlainSettings>("Configs/Hero/1"));
    }

    [Fact]
    public void A_loaded_configuration_is_shared_by_copies_and_an_inline_one_is_copied()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Configs/Tower/1.json", """{ "id": 1 }""");
        f.Folder.Write("Prefabs/Shared.json", """{ "components": [ { "$type": "Holder", "settings": "Configs/Tower/1" } ] }""");
        f.Folder.Write("Prefabs/Own.json", """{ "components": [ { "$type": "Holder", "settings": { "id": 2, "values": [ {} ] } } ] }""");
        TowerSettings loaded = Resources.Load<TowerSettings>("Configs/Tower/1")!;
        Template shared = Resources.Load<Template>("Prefabs/Shared")!;
        Template own = Resources.Load<Template>("Prefabs/Own")!;

        Assert.Same(loaded, shared.Instantiate<Holder>().settings);
        Assert.Same(loaded, shared.Instantiate<Holder>().settings);
        // Two instances of one template must not share the inline object, or a change made through
        // one would show in the other. The list element is checked too, since copying only the
        // outer object would still share it.
        TowerSettings a = own.Instantiate<Holder>().settings!, b = own.Instantiate<Holder>().settings!;
        Assert.Equal(2, a.id);
        Assert.NotSame(a, b);
        Assert.NotSame(a.values[0], b.values[0]);

        // Copied on purpose, a loaded configuration gives a copy of its own.
        TowerSettings run = ObjectCloner.CopyRecord(loaded)!;
        // CopyRecord copies the object it is handed even when that object came from a file, unlike
        // a component's field, which keeps the reference. The dictionary is new as well, so the
        // copy can be changed without touching the cached configuration.
        Assert.NotSame(loaded, run);
        Assert.NotSame(loaded.rankGrowRate, run.rankGrowRate);
        Assert.Equal(1, run.id);
        Assert.Empty(f.Errors);
    }
}
