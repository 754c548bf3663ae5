/*
 * Checks how JSON templates load through Resources, turn into live object trees through
 * Instantiate, and report bad data through Log. The small types at the top are the targets the
 * data is bound to: their field names are the JSON keys, and their defaults show which values the
 * data left alone. A TemplateFixture has to exist before anything loads, because it registers
 * those types and points the static Resources.ContentRoot at its own folder. A typical test then
 * writes files, loads a template, and compares three things: the loaded root, the copies made from
 * it, and the error texts read back from Log.Recent.
 */
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Tests.Content;

/// <summary>
/// Data may give a member by name or by number: BodyJson writes "Stone" in one place and 1 in
/// another, and the 1 is expected to arrive as Wood. Reordering the members would therefore break
/// the test.
/// </summary>
public enum Kind
{
    None,
    Wood,
    Stone,
}

/// <summary>
/// Both fields start at 1, so a record filled only in part shows it: BodyJson writes toWood as 2
/// and leaves toStone out, and the copy must read 2 and 1.
/// </summary>
public sealed class Rates
{
    public float toWood = 1f;
    public float toStone = 1f;
}

/// <summary>
/// A plain record, not a component, which Body holds in a field, in a list and as a dictionary
/// value. Entries are laid over the defaults here: { "kind": 1 } becomes Wood with maxHealth 10,
/// and { "maxHealth": 5 } keeps None.
/// </summary>
public sealed class Attr
{
    public int maxHealth = 10;
    public Kind kind;
    public Rates rates = new();
    public List<float> values = [];
}

/// <summary>
/// Being abstract, it can only be filled when the data names a concrete class in "$type"; an entry
/// without one must be refused with an error that says "abstract".
/// </summary>
public abstract class Shape
{
    public float size = 1f;
}

public sealed class Round : Shape
{
    public float radius;
}

/// <summary>
/// Has a field for each kind of value the loader is tested with. Renaming a field breaks the JSON
/// strings and the expected error places, such as "root Body.attr.values[0]", and changing a
/// default changes what a refused value must fall back to.
/// </summary>
public sealed class Body : Component
{
    public int id;
    public string? title;
    public Kind kind;
    public Vector2 offset;
    public Color tint = Color.White;
    public float[] steps = [];
    public Attr attr = new();
    public List<Attr> extra = [];
    public Dictionary<int, int> counts = [];
    public Dictionary<string, Attr> named = [];
    public Shape? shape;
    public Sprite? sprite;
    public AudioClip[] sounds = [];
    public Template? effect;
    /// <summary>
    /// This field and the next two are all written "#Eye" in BodyJson; the field's type decides
    /// whether the object, its Eye component or its Transform is stored.
    /// </summary>
    public SceneObject? eyeObject;
    public Eye? eye;
    public Transform? eyeTransform;
    /// <summary>
    /// Takes "#" for the Body on the file's own root, or a template path such as "Prefabs/B" for
    /// the Body on that template's loaded root.
    /// </summary>
    public Body? self;
#pragma warning disable CS0649 // set only from data
    /// <summary>
    /// Private, so it is filled only because of the attribute; the tests read it back through
    /// Secret.
    /// </summary>
    [Authored] private int _secret;
#pragma warning restore CS0649
    /// <summary>
    /// Public but closed to data, and skipped by copying. The 7 tells the two apart: tests set the
    /// source to 1 or 100, and the copy must still read 7 from its constructor.
    /// </summary>
    [NotAuthored] public int runtimeCount = 7;
    /// <summary>
    /// Carries no attribute, yet copies must not share it: each Body keeps the instance its own
    /// constructor made.
    /// </summary>
    public System.Random notAuthoredType = new(1);

    public int Secret => _secret;

    // What the created hook saw, to prove fields are set before it runs.
    [NotAuthored] public int IdSeenWhenCreated = -1;
    [NotAuthored] public bool EyeSeenWhenCreated;
    /// <summary>
    /// Stays 0 on the loaded root and on copies that are still inactive, and must be exactly 1 once
    /// a copy has woken.
    /// </summary>
    [NotAuthored] public int CreatedCount;

    protected internal override void OnCreated()
    {
        CreatedCount++;
        IdSeenWhenCreated = id;
        // True only if the reference was resolved and the eye's object was already attached under
        // this one when the hook ran, so it checks the whole tree and not just this component's
        // fields.
        EyeSeenWhenCreated = eye is not null && eye.Object.Parent == Object;
    }
}

/// <summary>
/// owner points back up at the Body whose eye field points here. That cycle makes copying map
/// references within each copy instead of following them to the source tree.
/// </summary>
public sealed class Eye : Component
{
    public Body? owner;
    public float blink = 0.5f;
}

/// <summary>
/// One is made per test and disposed by its using declaration. It sets static state (the type
/// registry, the content root and the log sink), so no content may be loaded before it is
/// constructed.
/// </summary>
public sealed class TemplateFixture : IDisposable
{
    public TemplateFixture()
    {
        // Lets "$type" find Body, Eye and Round by bare class name. The same assembly holds two
        // classes named Twin, which is what makes that bare name ambiguous.
        TypeRegistry.RegisterAssembly(typeof(TemplateFixture).Assembly);
        Folder = new ContentFolder();
        World = new TestWorld();
        Resources.ContentRoot = Folder.Root; // the world's reset put the default root back
        Log.Sink = null;
    }

    public ContentFolder Folder { get; }

    public TestWorld World { get; }

    /// <summary>
    /// A new query on every read, so it also sees errors logged after an earlier read. Tests that
    /// expect exactly one error rely on nothing else having logged one in between.
    /// </summary>
    public IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public void Dispose()
    {
        // Reverse order of construction: the content folder still exists while the world is taken
        // down.
        World.Dispose();
        Folder.Dispose();
    }
}

public sealed class TemplateTests
{
    /// <summary>
    /// Covers nearly every field of Body in one file. References start with "#" and are paths from
    /// the file's root: "#" is the root and "#Eye" its child. The components name "#Eye" before
    /// "children" declares it, so a reference has to resolve whatever the order in the file. Values
    /// differ from the defaults so that a field left unset shows, and the same sound is listed
    /// twice to test sharing.
    /// </summary>
    private const string BodyJson = """
        {
          // the file's root: a body with an eye
          "name": "Pig",
          "tag": "Pig",
          "layer": 10,
          "position": [1, 2],
          "rotation": 30,
          "scale": [-1, 1],
          "components": [
            { "$type": "Body", "id": 4, "title": "小猪", "kind": "Stone", "offset": [0.5, -0.25], "tint": "#FF800080",
              "steps": [1, 2.5], "attr": { "maxHealth": 50, "rates": { "toWood": 2 }, "values": [3, 4] },
              "extra": [ { "kind": 1 }, { "maxHealth": 5 } ],
              "counts": { "1": 2, "7": 3 }, "named": { "a": { "maxHealth": 9 } },
              "shape": { "$type": "Round", "radius": 0.25 },
              "sprite": "Sprites/Pig", "sounds": ["Audio/Oink", "Audio/Oink"], "effect": "Prefabs/Fx/Puff",
              "eyeObject": "#Eye", "eye": "#Eye", "eyeTransform": "#Eye", "self": "#", "_secret": 42 }
          ],
          "children": [
            { "name": "Eye", "position": [0.1, 0.2], "components": [ { "$type": "Eye", "owner": "#", "blink": 2 } ] }
          ]
        }
        """;

    /// <summary>
    /// Two Eyes with different blinks, 1 on the root and 3 on Glow, so a test can tell which of the
    /// two an override reached.
    /// </summary>
    private const string PuffJson = """
        { "name": "Puff", "components": [ { "$type": "Eye", "blink": 1 } ],
          "children": [ { "name": "Glow", "components": [ { "$type": "Eye", "blink": 3 } ] } ] }
        """;

    /// <summary>
    /// Has to run before Small is loaded: BodyJson names the sprite, the sound and the Puff
    /// template, and a missing one is logged as an error, which would fail the tests that expect
    /// none.
    /// </summary>
    private static void WriteAssets(ContentFolder c)
    {
        c.WritePng("Sprites/Pig.png", 2, 2);
        c.Write("Audio/Oink.wav", WavLoader.Write(44100, 1, new short[100]));
        c.Write("Prefabs/Fx/Puff.json", PuffJson);
        c.Write("Prefabs/Pig/Small.json", BodyJson);
    }

    [Fact]
    public void A_template_with_nested_records_and_references_instantiates_twice_into_independent_copies()
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        Template template = Resources.Load<Template>("Prefabs/Pig/Small")!;
        Assert.Empty(f.Errors);

        SceneObject a = template.Instantiate();
        // Position and rotation given here replace those in the file, while the first copy keeps
        // (1, 2) and 30; the pose checks at the end compare the two.
        SceneObject b = template.Instantiate(position: new Vector2(5, 6), rotation: 90);
        Body ba = a.GetComponent<Body>()!, bb = b.GetComponent<Body>()!;

        // Values of every kind arrive.
        Assert.Equal((4, "小猪", Kind.Stone), (ba.id, ba.title, ba.kind));
        Assert.Equal(new Vector2(0.5f, -0.25f), ba.offset);
        // The text is read as red, green, blue, alpha: "#FF800080" is FF = 255, 80 = 128, 00 = 0,
        // 80 = 128.
        Assert.Equal(new Color(255, 128, 0, 128), ba.tint);
        Assert.Equal([1f, 2.5f], ba.steps);
        Assert.Equal((50, 2f, 1f), (ba.attr.maxHealth, ba.attr.rates.toWood, ba.attr.rates.toStone));
        Assert.Equal([3f, 4f], ba.attr.values);
        // The first entry gives only the kind, as the number 1, and keeps maxHealth 10; the second
        // gives only maxHealth 5 and keeps Kind.None.
        Assert.Equal([(Kind.Wood, 10), (Kind.None, 5)], ba.extra.Select(x => (x.kind, x.maxHealth)));
        Assert.Equal(3, ba.counts[7]);
        Assert.Equal(9, ba.named["a"].maxHealth);
        // IsType demands exactly Round, so this also proves that "$type" chose the class for a
        // field declared as the abstract Shape.
        Assert.Equal(0.25f, Assert.IsType<Round>(ba.shape).radius);
        Assert.Equal(42, ba.Secret);

        // Every copy has its own records, lists and dictionaries; none is the loaded root's.
        Body loaded = template.GetComponent<Body>()!;
        // Each row holds the same member from the first copy, the second copy and the loaded root.
        // The first must differ by reference from both others, at the top level and for nested
        // records, list elements and dictionary values alike.
        foreach ((object x, object y, object z) in new (object, object, object)[]
        {
            (ba.attr, bb.attr, loaded.attr), (ba.attr.rates, bb.attr.rates, loaded.attr.rates), (ba.attr.values, bb.attr.values, loaded.attr.values),
            (ba.extra, bb.extra, loaded.extra), (ba.extra[0], bb.extra[0], loaded.extra[0]), (ba.counts, bb.counts, loaded.counts),
            (ba.named["a"], bb.named["a"], loaded.named["a"]), (ba.steps, bb.steps, loaded.steps), (ba.shape!, bb.shape!, loaded.shape!),
        })
        {
            Assert.NotSame(x, y);
            Assert.NotSame(x, z);
        }
        ba.attr.rates.toWood = 99;
        ba.extra[0].maxHealth = 99;
        ba.counts[1] = 99;
        // The writes of 99 above went to the first copy only, so the second still reads the file's
        // 2, the default 10 and the file's 2.
        Assert.Equal((2f, 10, 2), (bb.attr.rates.toWood, bb.extra[0].maxHealth, bb.counts[1]));
        // A copy made after those writes still reads 2, so they did not reach the loaded root that
        // later copies are made from.
        Assert.Equal(2f, template.Instantiate().GetComponent<Body>()!.attr.rates.toWood);

        // Assets are shared; references into the tree point into each copy's own tree.
        Assert.Same(ba.sprite, bb.sprite);
        Assert.Same(Resources.Load<Sprite>("Sprites/Pig"), ba.sprite);
        // Compares different positions in different copies: the path listed twice yields one clip,
        // and both copies hold it.
        Assert.Same(ba.sounds[0], bb.sounds[1]);
        Assert.Same(Resources.Load<Template>("Prefabs/Fx/Puff"), ba.effect);
        Assert.Same(a.FindChild("Eye"), ba.eyeObject);
        Assert.Same(a.FindChild("Eye")!.GetComponent<Eye>(), ba.eye);
        Assert.Same(ba.eyeObject!.Transform, ba.eyeTransform);
        Assert.Same(ba, ba.self);
        // The back reference from the eye must end at its own copy's Body; together with the next
        // line this catches a copy whose child still points at another tree.
        Assert.Same(ba, ba.eye!.owner);
        Assert.Same(bb, bb.eye!.owner);

        // Not authored: constructor values.
        loaded.runtimeCount = 1;
        // The loaded root now holds 1, so reading 7 proves the field comes from the constructor
        // and is not copied.
        Assert.Equal(7, template.Instantiate().GetComponent<Body>()!.runtimeCount);
        Assert.NotSame(loaded.notAuthoredType, ba.notAuthoredType);

        // Identity, names and pose.
        Assert.Same(template, a.TemplateIdentity);
        Assert.Equal(("Pig", "Pig", "Pig", 10), (a.Name, b.Name, a.Tag, a.Layer));
        Assert.Equal(new Vector2(1, 2), a.Transform.Position);
        Assert.Equal(30f, a.Transform.Rotation);
        Assert.Equal(new Vector2(-1, 1), a.Transform.LocalScale);
        Assert.Equal(new Vector2(5, 6), b.Transform.Position);
        Assert.Equal(90f, b.Transform.Rotation);
        Assert.Equal(new Vector2(0.1f, 0.2f), a.FindChild("Eye")!.Transform.LocalPosition);
    }

    /// <summary>
    /// Covers two sides of waking: a copy's hook runs once, after its fields and references are
    /// filled, while the tree kept for the template stays asleep however it is asked for.
    /// </summary>
    [Fact]
    public void Created_hooks_see_their_fields_and_the_loaded_root_is_never_woken()
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        Template template = Resources.Load<Template>("Prefabs/Pig/Small")!;
        Body copy = template.Instantiate<Body>();
        // An id of 4 and not the initial -1 shows that the data was in place before the hook, and
        // the count of 1 that the hook ran once.
        Assert.Equal((1, 4, true), (copy.CreatedCount, copy.IdSeenWhenCreated, copy.EyeSeenWhenCreated));

        Body loaded = Resources.Load<Body>("Prefabs/Pig/Small")!;
        // Loading by component type gives the component on the template's loaded root, not a new
        // copy, so changing it would change what later copies start from.
        Assert.Same(template.GetComponent<Body>(), loaded);
        Assert.Same(loaded, Resources.Load<Body>("Prefabs/Pig/Small"));
        Assert.Same(template.Root, Resources.Load<SceneObject>("Prefabs/Pig/Small"));
        Assert.Null(Resources.Load<Body>("Prefabs/Fx/Puff")); // a template without one
        // Three steps give the world a chance to wake the loaded tree by mistake before its count
        // is checked.
        f.World.Step(3);
        Assert.Equal(0, loaded.CreatedCount);
        Assert.Same(f.World.World, GameWorld.Current); // the world holding loaded trees never becomes the running one
        Assert.NotSame(f.World.World.Scenes.Active, template.Root.Scene);
        Assert.DoesNotContain(loaded, f.World.World.FindAll<Body>(includeInactive: true));
        Assert.NotNull(template.Root.GetComponentInChildren<Eye>()); // queries on the loaded tree work as on a live one
    }

    /// <summary>
    /// Waking follows the active state: the hook waits until the object is activated, and a child
    /// that is itself inactive goes on waiting after its parent wakes.
    /// </summary>
    [Fact]
    public void An_inactive_template_copies_inactive_and_wakes_when_activated()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Prefabs/Sleep.json", """{ "active": false, "components": [ { "$type": "Body", "id": 3 } ], "children": [ { "name": "Off", "active": false, "components": [ { "$type": "Body" } ] } ] }""");
        Template template = Resources.Load<Template>("Prefabs/Sleep")!;
        SceneObject copy = template.Instantiate();
        Body body = copy.GetComponent<Body>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal("Sleep", copy.Name); // unnamed: the file's name
        Assert.Equal(0, body.CreatedCount);
        // Wakes the root's Body at once, with no world step between. "Off" carries its own
        // inactive flag, so its Body must still count 0.
        copy.SetActive(true);
        Assert.Equal((1, 3), (body.CreatedCount, body.IdSeenWhenCreated));
        Assert.False(copy.FindChild("Off")!.ActiveSelf);
        Assert.Equal(0, copy.FindChild("Off")!.GetComponent<Body>()!.CreatedCount);
    }

    [Fact]
    public void A_nested_template_takes_its_overrides_and_a_variant_is_a_template_of_its_own()
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        // "set" changes components on the nested template's root, "overrides" reaches an object
        // below it by name, and "components" adds new ones. The path "#Smoke/Glow" starts at
        // Holder, the root of this file, and uses the new name Smoke, not Puff.
        f.Folder.Write("Prefabs/Holder.json", """
            { "name": "Holder", "children": [
                { "template": "Prefabs/Fx/Puff", "name": "Smoke", "position": [0, 1],
                  "set": { "Eye": { "blink": 7 } },
                  "overrides": { "Glow": { "active": false, "set": { "Eye": { "blink": 8 } } } },
                  "components": [ { "$type": "Body", "eye": "#Smoke/Glow" } ] } ] }
            """);
        // A variant: the root itself names a template. It gives no name of its own, so it must be
        // called BigPuff after its file, and not Puff.
        f.Folder.Write("Prefabs/Fx/BigPuff.json", """{ "template": "Prefabs/Fx/Puff", "scale": 2, "set": { "Eye": { "blink": 5 } } }""");

        Template puff = Resources.Load<Template>("Prefabs/Fx/Puff")!;
        SceneObject holder = Resources.Load<Template>("Prefabs/Holder")!.Instantiate();
        SceneObject smoke = holder.FindChild("Smoke")!;
        Assert.Equal(7f, smoke.GetComponent<Eye>()!.blink);
        Assert.Equal(8f, smoke.FindChild("Glow")!.GetComponent<Eye>()!.blink);
        Assert.False(smoke.FindChild("Glow")!.ActiveSelf);
        // The added Body refers to an object that came from the nested template, so the reference
        // has to resolve against the combined tree.
        Assert.Same(smoke.FindChild("Glow")!.GetComponent<Eye>(), smoke.GetComponent<Body>()!.eye);
        // The identity of a nested object is the template it came from, not the Holder that
        // contains it.
        Assert.Same(puff, smoke.TemplateIdentity);
        Assert.Equal(new Vector2(0, 1), smoke.Transform.LocalPosition);

        // The nested template itself is untouched.
        Assert.Equal(1f, puff.GetComponent<Eye>()!.blink);
        Assert.True(puff.Root.FindChild("Glow")!.ActiveSelf);

        Template big = Resources.Load<Template>("Prefabs/Fx/BigPuff")!;
        SceneObject bigCopy = big.Instantiate();
        Assert.Same(big, bigCopy.TemplateIdentity);
        Assert.Equal("BigPuff", bigCopy.Name);
        // The root's 5 comes from the variant's "set"; Glow's 3 is inherited unchanged from Puff.
        Assert.Equal((5f, 3f), (bigCopy.GetComponent<Eye>()!.blink, bigCopy.FindChild("Glow")!.GetComponent<Eye>()!.blink));
        // The single number 2 in the file fills both axes.
        Assert.Equal(new Vector2(2, 2), bigCopy.Transform.LocalScale);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Separates two kinds of cycle. References between templates may form a loop, because they
    /// point at loaded roots; a template placed as a child inside itself would never end and must
    /// be reported.
    /// </summary>
    [Fact]
    public void Templates_may_refer_to_themselves_and_to_each_other_but_not_contain_themselves()
    {
        using var f = new TemplateFixture();
        // "effect" names the very template being loaded, and "self" names B, which in turn names
        // A, so loading has to hand out a template that is still being filled.
        f.Folder.Write("Prefabs/A.json", """{ "components": [ { "$type": "Body", "effect": "Prefabs/A", "self": "Prefabs/B" } ] }""");
        f.Folder.Write("Prefabs/B.json", """{ "components": [ { "$type": "Body", "self": "Prefabs/A" } ] }""");
        f.Folder.Write("Prefabs/Loop.json", """{ "children": [ { "template": "Prefabs/Loop" } ] }""");

        Template a = Resources.Load<Template>("Prefabs/A")!;
        Template b = Resources.Load<Template>("Prefabs/B")!;
        Assert.Same(a, a.GetComponent<Body>()!.effect);
        // A template path in a field of type Body yields the Body on that template's root, and
        // both directions must meet in the same two objects.
        Assert.Same(b.GetComponent<Body>(), a.GetComponent<Body>()!.self);
        Assert.Same(a.GetComponent<Body>(), b.GetComponent<Body>()!.self);
        Assert.Empty(f.Errors);

        Template loop = Resources.Load<Template>("Prefabs/Loop")!;
        // The offending entry does not cost the file: the template loads, with one child on its
        // root.
        Assert.Single(loop.Root.Children);
        Assert.Contains(f.Errors, e => e.Contains("Prefabs/Loop.json", StringComparison.Ordinal) && e.Contains("contains itself", StringComparison.Ordinal));
    }

    /// <summary>
    /// A fault in one file must stay there: the unknown component is dropped, its sibling Body
    /// still loads, and the files before and after it are unaffected.
    /// </summary>
    [Fact]
    public void An_unknown_component_type_is_reported_with_file_and_type_and_the_other_templates_still_load()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Prefabs/Set/1.json", """{ "components": [ { "$type": "Body", "id": 1 } ] }""");
        f.Folder.Write("Prefabs/Set/2.json", """{ "components": [ { "$type": "NoSuchThing", "x": 1 }, { "$type": "Body", "id": 2 } ] }""");
        f.Folder.Write("Prefabs/Set/3.json", """{ "components": [ { "$type": "Body", "id": 3 } ] }""");

        IReadOnlyList<Template> all = Resources.LoadAll<Template>("Prefabs/Set");
        Assert.Equal(3, all.Count);
        // Also fixes the order of the results, which follows the file names 1, 2 and 3.
        Assert.Equal([1, 2, 3], all.Select(t => t.GetComponent<Body>()!.id));
        Assert.Single(all[1].Root.Components); // loaded without the unknown one
        string error = Assert.Single(f.Errors);
        Assert.Contains("Prefabs/Set/2.json", error, StringComparison.Ordinal);
        Assert.Contains("NoSuchThing", error, StringComparison.Ordinal);
        // Asking for Body takes it from each template's root, in the same order.
        Assert.Equal([1, 2, 3], Resources.LoadAll<Body>("Prefabs/Set").Select(b => b.id));
    }

    /// <summary>
    /// The second value is the expected outcome: 0 means the name is refused, while 1 and 2 match
    /// the side default of the Twin in Left and in Right, and so identify which class was created.
    /// </summary>
    [Theory]
    [InlineData("Twin", 0)]
    [InlineData("Slingstorm.Engine.Tests.Content.Left.Twin", 1)]
    [InlineData("Slingstorm.Engine.Tests.Content.Right.Twin", 2)]
    public void A_bare_class_name_two_classes_share_is_refused_naming_both_and_a_full_name_finds_its_class(string type, int side)
    {
        using var f = new TemplateFixture();
        // With two dollar signs only doubled braces insert a value, so the JSON's single braces
        // stay as text. Eye follows the Twin entry to show that a refusal does not stop the
        // components after it.
        f.Folder.Write("Prefabs/Twin.json", $$"""{ "components": [ { "$type": "{{type}}" }, { "$type": "Eye" } ] }""");

        Template? template = Resources.Load<Template>("Prefabs/Twin");

        Assert.NotNull(template);
        Assert.NotNull(template.GetComponent<Eye>());
        Component? twin = template.Root.Components.FirstOrDefault(c => c.GetType().Name == "Twin");
        if (side == 0)
        {
            Assert.Null(twin);
            string error = Assert.Single(f.Errors);
            Assert.Contains("\"Twin\" is ambiguous", error, StringComparison.Ordinal);
            Assert.Contains("Slingstorm.Engine.Tests.Content.Left.Twin", error, StringComparison.Ordinal);
            Assert.Contains("Slingstorm.Engine.Tests.Content.Right.Twin", error, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(f.Errors);
            // The fallback 0 can never equal side in this branch, so a missing or unexpected
            // component fails the check.
            Assert.Equal(side, twin switch { Left.Twin l => l.side, Right.Twin r => r.side, _ => 0 });
        }
    }

    /// <summary>
    /// Each row gives one faulty component, the place the error must name, and part of its message.
    /// The place is a path into the data: "steps": [1, "x"] is reported as "Prefabs/Bad.json: root
    /// Body.steps[1]:" because the second element, index 1, is wrong. The values 1e40 and 1e39 are
    /// valid JSON numbers but exceed the largest float, about 3.4e38, so they would become
    /// infinite.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "Body", "id": "four" }""", "root Body.id", "expected a whole number")]
    [InlineData("""{ "$type": "Body", "idd": 4 }""", "root Body", "no field 'idd'")]
    [InlineData("""{ "$type": "Body", "runtimeCount": 4 }""", "root Body", "[NotAuthored]")]
    [InlineData("""{ "$type": "Body", "kind": "Glass" }""", "root Body.kind", "\"Glass\" is not a Kind")]
    [InlineData("""{ "$type": "Body", "tint": "#12345" }""", "root Body.tint", "is not a colour")]
    [InlineData("""{ "$type": "Body", "tint": [2, 0, 0] }""", "root Body.tint", "run from 0 to 1")]
    [InlineData("""{ "$type": "Body", "offset": [1e40, 0] }""", "root Body.offset", "finite numbers only")]
    [InlineData("""{ "$type": "Body", "attr": { "values": [1e39] } }""", "root Body.attr.values[0]", "expected a finite Single")]
    [InlineData("""{ "$type": "Body", "steps": [1, "x"] }""", "root Body.steps[1]", "expected a number, found \"x\"")]
    [InlineData("""{ "$type": "Body", "sprite": "Sprites/Missing" }""", "root Body.sprite", "no Sprite at \"Sprites/Missing\"")]
    [InlineData("""{ "$type": "Body", "sprite": "../Sprites/Pig" }""", "root Body.sprite", "refused")]
    [InlineData("""{ "$type": "Body", "eye": "#Nowhere" }""", "root Body.eye", "\"#Nowhere\" finds no object")]
    [InlineData("""{ "$type": "Body", "eye": "#" }""", "root Body.eye", "finds no Eye")]
    [InlineData("""{ "$type": "Body", "shape": { "$type": "Attr" } }""", "root Body.shape", "not a Shape")]
    [InlineData("""{ "$type": "Body", "shape": { "size": 2 } }""", "root Body.shape", "abstract")]
    [InlineData("""{ "$type": "Body", "attr": { "rates": { "toGlass": 2 } } }""", "root Body.attr.rates", "no field 'toGlass'")]
    [InlineData("""{ "$type": "Body", "counts": { "x": 1 } }""", "root Body.counts[\"x\"]", "not a Int32 key")]
    [InlineData("""{ "$type": "Body", "id": 1, "id": 2 }""", "root Body", "given twice")]
    public void A_bad_field_is_reported_with_file_and_place_and_keeps_its_default(string component, string where, string message)
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        // The only Eye sits on the child. For the row with "eye": "#" the lookup must stop at the
        // root and report that it finds no Eye, not search further down.
        f.Folder.Write("Prefabs/Bad.json", $$"""{ "components": [ {{component}} ], "children": [ { "name": "Eye", "components": [ { "$type": "Eye" } ] } ] }""");
        Template template = Resources.Load<Template>("Prefabs/Bad")!;
        Body body = template.Instantiate<Body>();
        // Checked after both loading and copying, so one fault must give one error in total.
        string error = Assert.Single(f.Errors);
        Assert.StartsWith($"Prefabs/Bad.json: {where}:", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
        // Takes the expected defaults from a constructed Body and does not repeat them here, so
        // the comparison follows any change to the class.
        var fresh = new Body();
        Assert.Equal((fresh.kind, fresh.tint, fresh.sprite, fresh.shape, fresh.attr.rates.toWood), (body.kind, body.tint, body.sprite, body.shape, body.attr.rates.toWood));
    }

    /// <summary>
    /// Faults in the object entry itself, not in a component field: misspelt keys, values out of
    /// range, "set" without a template, and overrides that match nothing. The last row fails
    /// because Puff holds only Eyes, so there is no Body to change.
    /// </summary>
    [Theory]
    [InlineData("""{ "nmae": "X" }""", "unknown key 'nmae'")]
    [InlineData("""{ "layer": 40 }""", "'layer' is a layer number")]
    [InlineData("""{ "components": [ { "id": 1 } ] }""", "\"$type\": the class name")]
    [InlineData("""{ "set": { "Body": {} } }""", "'set' changes the components of a template")]
    [InlineData("""{ "children": [ { "template": "Prefabs/None" } ] }""", "no template at \"Prefabs/None\"")]
    [InlineData("""{ "children": [ { "template": "Prefabs/Fx/Puff", "overrides": { "Nope": { "active": false } } } ] }""", "has no object \"Nope\"")]
    [InlineData("""{ "children": [ { "template": "Prefabs/Fx/Puff", "set": { "Body": { "id": 1 } } } ] }""", "has 0 Body component(s)")]
    public void A_bad_object_entry_is_reported_and_the_rest_of_the_template_loads(string json, string message)
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        f.Folder.Write("Prefabs/Odd.json", json);
        Template? template = Resources.Load<Template>("Prefabs/Odd");
        Assert.NotNull(template);
        // Copying the partly loaded template must work and must add no second error.
        template.Instantiate();
        string error = Assert.Single(f.Errors);
        Assert.StartsWith("Prefabs/Odd.json: ", error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Two ways to fail as a whole: text that ends too early to be JSON, and valid JSON whose root
    /// is an array instead of an object. Both load as null, unlike a bad entry, which costs only
    /// itself.
    /// </summary>
    [Fact]
    public void A_malformed_template_file_loads_as_none_with_an_error_naming_it()
    {
        using var f = new TemplateFixture();
        f.Folder.Write("Prefabs/Broken.json", """{ "components": [ """);
        f.Folder.Write("Prefabs/Array.json", "[]");
        Assert.Null(Resources.Load<Template>("Prefabs/Broken"));
        Assert.Null(Resources.Load<Template>("Prefabs/Array"));
        // Folder and file name are looked for separately, so the separator between them in the
        // message does not matter.
        Assert.Equal(2, f.Errors.Count(e => e.Contains("Prefabs", StringComparison.Ordinal) && (e.Contains("Broken.json", StringComparison.Ordinal) || e.Contains("Array.json", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Copies an object built in code, with no template behind it. Current values, the enabled flag
    /// and inner references carry over, while fields closed to data start afresh.
    /// </summary>
    [Fact]
    public void A_live_object_copies_with_its_current_values()
    {
        using var f = new TemplateFixture();
        SceneObject original = f.World.Create("Live");
        SceneObject child = f.World.Create("Child", original);
        var body = original.AddComponent<Body>();
        body.id = 9;
        body.attr.values.Add(1);
        body.eyeObject = child;
        body.runtimeCount = 100;
        body.Enabled = false;
        SceneObject parent = f.World.Create("Parent");
        parent.Transform.Position = new Vector2(10, 0);

        SceneObject copy = ObjectCloner.Clone(original, parent);
        Body cb = copy.GetComponent<Body>()!;
        Assert.Same(parent, copy.Parent);
        Assert.Equal(new Vector2(10, 0), copy.Transform.Position); // local pose kept under the new parent
        // The id 9 and the disabled flag are copied; runtimeCount was 100 on the original and is
        // back at its constructor value 7.
        Assert.Equal((9, 7, false), (cb.id, cb.runtimeCount, cb.Enabled));
        Assert.Equal([1f], cb.attr.values);
        Assert.NotSame(body.attr.values, cb.attr.values);
        Assert.Same(copy.FindChild("Child"), cb.eyeObject);
        // The hook ran once on the copy although the component is disabled.
        Assert.Equal(1, cb.CreatedCount);
    }

    [Fact]
    public void A_scene_builder_places_copies_into_the_scene_it_builds()
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        Template template = Resources.Load<Template>("Prefabs/Pig/Small")!;
        // Registers a builder that runs when "Level" is loaded. It passes on the scene it is
        // handed, so the copy lands in the scene under construction.
        f.World.World.Scenes.Register("Level", scene => template.Instantiate(scene, new Vector2(3, 0)));
        f.World.World.Scenes.LoadScene("Level");
        f.World.Step();
        // Exactly one Body is found: the one on the template's loaded root does not count as part
        // of the world.
        Body body = Assert.Single(f.World.World.FindAll<Body>());
        Assert.Equal("Level", body.Object.Scene.Name);
        Assert.Equal((1, 3f), (body.CreatedCount, body.Transform.Position.X));
    }

    /// <summary>
    /// Uses ObjectCloner.CopyRecord directly, without objects or templates. Lists and records are
    /// duplicated at every level, while an asset such as a Sprite is passed on as the same
    /// instance.
    /// </summary>
    [Fact]
    public void A_record_copied_on_its_own_is_deep_and_keeps_its_assets()
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        var attrs = new List<Attr> { new() { maxHealth = 3, values = [1] } };
        List<Attr> copy = ObjectCloner.CopyRecord(attrs)!;
        Assert.NotSame(attrs[0], copy[0]);
        Assert.NotSame(attrs[0].values, copy[0].values);
        Assert.Equal((3, 1f), (copy[0].maxHealth, copy[0].values[0]));
        Sprite sprite = Resources.Load<Sprite>("Sprites/Pig")!;
        Assert.Same(sprite, ObjectCloner.CopyRecord(new Dictionary<string, Sprite> { ["a"] = sprite })!["a"]);
    }
    [Fact]
    public void Engine_components_take_their_marked_settings_from_data_and_copies_keep_them()
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        // Keys are in camel case while the properties they fill start with a capital. Several
        // entries are left incomplete on purpose: the first burst has no time or cycles, and
        // startLifetime has no min, so the checks below can see defaults survive inside nested
        // records.
        f.Folder.Write("Prefabs/Fx/Sparks.json", """
            { "name": "Sparks", "components": [
                { "$type": "SpriteRenderer", "sprite": "Sprites/Pig", "color": "#FF000080", "flipX": true,
                  "sortingLayerName": "Effect", "sortingOrder": 3 },
                { "$type": "ParticleSystem", "looping": false, "duration": 0.5, "startSize": { "min": 0.1, "max": 0.3 },
                  "startLifetime": { "max": 2 }, "startColorMax": "#FFFF00", "rateOverTime": 0,
                  "bursts": [ { "count": 12 }, { "time": 0.2, "count": 4, "cycles": 2 } ],
                  "colorOverLifetime": { "keys": [ { "time": 0, "color": "#FFFFFF" }, { "time": 1, "color": "#FFFFFF00" } ] },
                  "simulationSpace": "World", "spread": 360 } ] }
            """);
        SceneObject copy = Resources.Load<Template>("Prefabs/Fx/Sparks")!.Instantiate();
        Assert.Empty(f.Errors);

        var sprite = copy.GetComponent<Slingstorm.Engine.Graphics.SpriteRenderer>()!;
        Assert.Same(Resources.Load<Sprite>("Sprites/Pig"), sprite.Sprite);
        Assert.Equal((new Color(255, 0, 0, 128), true, false, "Effect", 3), (sprite.Color, sprite.FlipX, sprite.FlipY, sprite.SortingLayerName, sprite.SortingOrder));

        var particles = copy.GetComponent<Slingstorm.Engine.Graphics.ParticleSystem>()!;
        Assert.Equal((false, 0.5f, 0f, 360f), (particles.Looping, particles.Duration, particles.RateOverTime, particles.Spread));
        Assert.Equal(new Slingstorm.Engine.Graphics.FloatRange(0.1f, 0.3f), particles.StartSize);
        Assert.Equal(new Slingstorm.Engine.Graphics.FloatRange(1f, 2f), particles.StartLifetime); // the unwritten end keeps its default
        // Six digits give no alpha, and the colour must then be fully opaque, as the Color built
        // here from three numbers is.
        Assert.Equal(new Color(255, 255, 0), particles.StartColorMax);
        // The first burst writes only its count, so time 0 and one cycle are defaults; the second
        // writes all three.
        Assert.Equal([(0f, 12, 1), (0.2f, 4, 2)], particles.Bursts.Select(b => (b.Time, b.Count, b.Cycles)));
        Assert.Equal(Slingstorm.Engine.Graphics.ParticleSimulationSpace.World, particles.SimulationSpace);
        Assert.Equal(new Color(255, 255, 255, 0), particles.ColorOverLifetime!.Keys[1].Color);

        // Each copy has its own lists and records, as with fields.
        var loaded = Resources.Load<Template>("Prefabs/Fx/Sparks")!.GetComponent<Slingstorm.Engine.Graphics.ParticleSystem>()!;
        Assert.NotSame(loaded.Bursts, particles.Bursts);
        Assert.NotSame(loaded.Bursts[0], particles.Bursts[0]);
        Assert.NotSame(loaded.ColorOverLifetime, particles.ColorOverLifetime);
    }

    /// <summary>
    /// Engine components accept only the settings marked for data. Names are case sensitive, so
    /// "Sprite" is unknown where "sprite" works, and a range such as startSize has to be an object,
    /// not a single number.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "SpriteRenderer", "size": [1, 1] }""", "root SpriteRenderer", "no field 'size'")]
    [InlineData("""{ "$type": "SpriteRenderer", "Sprite": "Sprites/Pig" }""", "root SpriteRenderer", "no field 'Sprite'")]
    [InlineData("""{ "$type": "SpriteRenderer", "sprite": "Sprites/Missing" }""", "root SpriteRenderer.sprite", "no Sprite at \"Sprites/Missing\"")]
    [InlineData("""{ "$type": "ParticleSystem", "startSize": 0.2 }""", "root ParticleSystem.startSize", "expected an object")]
    public void An_engine_setting_that_is_not_marked_or_does_not_fit_is_reported(string component, string where, string message)
    {
        using var f = new TemplateFixture();
        WriteAssets(f.Folder);
        f.Folder.Write("Prefabs/Bad.json", $$"""{ "components": [ {{component}} ] }""");
        Assert.NotNull(Resources.Load<Template>("Prefabs/Bad"));
        string error = Assert.Single(f.Errors);
        Assert.Contains("Prefabs/Bad.json: " + where, error, StringComparison.Ordinal);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
