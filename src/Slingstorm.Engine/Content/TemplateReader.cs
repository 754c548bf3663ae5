/*
 * Turns the JSON text of a template into a tree of scene objects in three passes: Parse checks the
 * JSON and records it as nodes, Object makes or clones the objects and attaches their components,
 * and SetFields writes the queued field values. Read runs them in that order and only then marks
 * the template ready for copying. A nested template goes through Resources.Load and can re-enter
 * Read, where a per-thread table of templates being read ends a cycle. The queued fields point
 * into the parsed document, so all three passes must finish before Read disposes of it.
 */
using System.Reflection;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.Content;

/// <summary>
/// Reads template files (format: content/FORMAT.md) into the loaded trees of <see cref="Template"/>.
/// Objects and components are made first, then every field is set, so "#path" references and references to the
/// template itself find finished objects. Bad data is logged with the file and the place and skipped: an unknown
/// component type leaves that component out and the rest of the template loads.
/// </summary>
internal static class TemplateReader
{
    /// <summary>
    /// Each level of "children" takes two levels of JSON depth, the array and the object in it, so
    /// 63 levels of children fit below the root; deeper text fails the parse with a JsonException.
    /// </summary>
    internal static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 128,
    };

    private const string EnabledKey = "$enabled";
    /// <summary>
    /// Parse reports a key that is not in this list, comparing case too, so a key newly read there
    /// must be added here as well.
    /// </summary>
    private static readonly string[] s_objectKeys = ["name", "tag", "layer", "active", "position", "rotation", "scale", "z", "components", "children", "template", "set", "overrides"];

    /// <summary>
    /// Templates this thread is in the middle of reading, by resource path. It has no initialiser
    /// because one would run for a single thread only; Read makes the table on each thread's first
    /// use.
    /// </summary>
    [ThreadStatic]
    private static Dictionary<string, Template>? t_reading;

    private static GameWorld? s_world;
    private static Scene? s_scene;
    /// <summary>
    /// Guards s_world and s_scene, which are made and dropped together.
    /// </summary>
    private static readonly object s_lock = new();

    /// <summary>
    /// The reset only forgets the world and scene; the next use of HoldingScene makes a new pair.
    /// </summary>
    static TemplateReader() => StaticState.Register(static () =>
    {
        lock (s_lock)
        {
            s_world = null;
            s_scene = null;
        }
    });

    /// <summary>The scene of a world that never runs, holding every loaded template's tree.</summary>
    internal static Scene HoldingScene
    {
        get
        {
            lock (s_lock)
            {
                if (s_scene is null)
                {
                    s_world = GameWorld.CreateDormant();
                    s_scene = new Scene(s_world, "Templates", persistent: false);
                }
                return s_scene;
            }
        }
    }

    /// <summary>
    /// The path serves as the template's identity and gives its name; the extension is added back
    /// only for error texts.
    /// </summary>
    public static Template Load(AssetFile file) => Read(file.Path, file.ReadAllText(), file.Path + file.Extension);

    /// <summary>Reads a template from text (the file name is used in error texts).</summary>
    internal static Template Read(string path, string json, string fileName)
    {
        t_reading ??= new Dictionary<string, Template>(StringComparer.Ordinal);
        // Comes before the parse, so a reference back gets the same unfinished instance instead of
        // starting another read. Callers tell it by IsReady being false.
        if (t_reading.TryGetValue(path, out Template? inProgress))
        {
            return inProgress; // the template refers to itself, or a template it refers to refers back
        }
        using JsonDocument doc = JsonDocument.Parse(json, JsonOptions);
        // Thrown rather than logged here: Resources.Load catches this exception, and the
        // JsonException of a failed parse, logs it with the file's full path and gives none.
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("a template is a JSON object");
        }
        var template = new Template(path);
        SceneObject? root = null;
        // The lambda captures the variable, not its present null, so a "#path" resolved during
        // SetFields sees the tree that build.Object has returned by then.
        var reader = new ValueReader(fileName, (p, type, where) => FindLocal(root, p, type, where, fileName));
        var build = new Build(reader, template);
        Node node = build.Parse(doc.RootElement, string.Empty, NodeKind.Object);
        t_reading[path] = template;
        try
        {
            root = build.Object(node, null, isFileRoot: true, defaultName: template.Name);
            build.SetFields();
            // Set only after the fields are written: Instantiate and Nested refuse a template that
            // is not ready, since a copy made earlier would lack field values.
            template.IsReady = true;
        }
        finally
        {
            // Also runs when building throws; an entry left behind would hand the half-built
            // template to later reads of this path on the thread.
            t_reading.Remove(path);
        }
        return template;
    }

    /// <summary>
    /// Resolves a "#path" reference: an empty path is the root itself, any other is looked up below
    /// it, and PartOf then picks what the field's type asks for. The error text tells a missing
    /// object from an object that lacks the wanted type.
    /// </summary>
    private static object? FindLocal(SceneObject? root, string path, Type type, string where, string file)
    {
        SceneObject? obj = root is null ? null : path.Length == 0 ? root : root.FindChild(path);
        object? found = obj is null ? null : ValueReader.PartOf(obj, type);
        if (found is null)
        {
            Log.Error($"{file}: {where}: \"#{path}\" finds no {(obj is null ? "object" : type.Name)} in this template");
        }
        return found;
    }

    /// <summary>
    /// An Override describes an object that the nested template already has, so it may not give
    /// "template" or "overrides", but may use "set" without naming a template.
    /// </summary>
    private enum NodeKind
    {
        Object,
        Override,
    }

    /// <summary>
    /// What the file says about one object, before any object exists. A null value means the key
    /// was absent or refused, and Apply then leaves the object's own value alone; this keeps "not
    /// given" apart from a given 0 or false.
    /// </summary>
    private sealed class Node
    {
        /// <summary>
        /// Place of the object for error texts, as names joined by "/"; empty for the file's root.
        /// </summary>
        public required string Where { get; init; }
        public string? Template { get; set; }
        public string? Name { get; set; }
        public string? Tag { get; set; }
        public int? Layer { get; set; }
        public bool? Active { get; set; }
        public Vector2? Position { get; set; }
        public float? Rotation { get; set; }
        public Vector2? Scale { get; set; }
        public float? Z { get; set; }
        /// <summary>
        /// Fields is the whole component element, "$type" and "$enabled" included.
        /// </summary>
        public List<(Type Type, JsonElement Fields, bool? Enabled, string Where)> Components { get; } = [];
        public List<(string Key, JsonElement Fields)> Set { get; } = [];
        public List<(string Path, Node Node)> Overrides { get; } = [];
        public List<Node> Children { get; } = [];
    }

    /// <summary>
    /// State for reading one file: the reader that reports errors under the file's name, and the
    /// field values waiting for SetFields.
    /// </summary>
    private sealed class Build(ValueReader reader, Template template)
    {
        private readonly List<(object Target, JsonElement Fields, string Where)> _pending = [];

        /// <summary>
        /// Makes no objects and loads no templates. A bad value is reported and left out of the
        /// node, and parsing goes on, so one read can report several mistakes.
        /// </summary>
        public Node Parse(JsonElement e, string where, NodeKind kind)
        {
            var node = new Node { Where = where };
            foreach (JsonProperty p in e.EnumerateObject())
            {
                if (Array.IndexOf(s_objectKeys, p.Name) < 0)
                {
                    reader.Error(where, $"unknown key '{p.Name}' (an object has {string.Join(", ", s_objectKeys)})");
                }
            }
            // Read before "set" and "overrides", whose checks below depend on node.Template.
            if (e.TryGetProperty("template", out JsonElement t))
            {
                if (kind == NodeKind.Override)
                {
                    reader.Error(where, "an override cannot change the template");
                }
                else if (t.ValueKind == JsonValueKind.String)
                {
                    node.Template = t.GetString();
                }
                else
                {
                    reader.Error(where, "'template' is a template path");
                }
            }
            node.Name = String(e, "name", where);
            node.Tag = String(e, "tag", where);
            if (e.TryGetProperty("layer", out JsonElement layer))
            {
                // The kind is tested first because TryGetInt32 throws on anything but a number. A
                // layer of 32 or 1.5 is reported and the node's Layer stays null.
                if (layer.ValueKind == JsonValueKind.Number && layer.TryGetInt32(out int n) && n is >= 0 and <= 31)
                {
                    node.Layer = n;
                }
                else
                {
                    reader.Error(where, "'layer' is a layer number from 0 to 31");
                }
            }
            if (e.TryGetProperty("active", out JsonElement active))
            {
                if (active.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    node.Active = active.GetBoolean();
                }
                else
                {
                    reader.Error(where, "'active' is true or false");
                }
            }
            if (e.TryGetProperty("position", out JsonElement pos) && reader.TryRead(pos, typeof(Vector2), null, Join(where, "position"), out object? pv))
            {
                node.Position = (Vector2)pv!;
            }
            node.Rotation = Number(e, "rotation", where);
            node.Z = Number(e, "z", where);
            if (e.TryGetProperty("scale", out JsonElement scale))
            {
                // A single number scales both axes: 2 becomes (2, 2).
                if (scale.ValueKind == JsonValueKind.Number)
                {
                    if (ValueReader.TryFloat(scale, out float uniform))
                    {
                        node.Scale = new Vector2(uniform);
                    }
                    else
                    {
                        reader.Error(where, "'scale' is a finite number or [x, y]");
                    }
                }
                else if (reader.TryRead(scale, typeof(Vector2), null, Join(where, "scale"), out object? sv))
                {
                    node.Scale = (Vector2)sv!;
                }
            }
            if (e.TryGetProperty("components", out JsonElement components))
            {
                ParseComponents(node, components, where);
            }
            if (e.TryGetProperty("set", out JsonElement set))
            {
                // An override passes without a template of its own, because the object it changes
                // comes from one. A "template" value refused above leaves Template null, so "set"
                // is then refused too.
                if (kind == NodeKind.Object && node.Template is null)
                {
                    reader.Error(where, "'set' changes the components of a template; write the fields in 'components' here");
                }
                else if (set.ValueKind != JsonValueKind.Object)
                {
                    reader.Error(where, "'set' is an object of component type names and their fields");
                }
                else
                {
                    foreach (JsonProperty p in set.EnumerateObject())
                    {
                        if (p.Value.ValueKind == JsonValueKind.Object)
                        {
                            node.Set.Add((p.Name, p.Value));
                        }
                        else
                        {
                            reader.Error(Join(where, "set." + p.Name), "expected an object of field values");
                        }
                    }
                }
            }
            if (e.TryGetProperty("overrides", out JsonElement overrides))
            {
                // Overrides do not nest: a deeper object is named by a longer path, such as
                // "Arm/Hand", in the list of the object made from the template.
                if (kind == NodeKind.Override || node.Template is null)
                {
                    reader.Error(where, "'overrides' belongs to an object made from a template");
                }
                else if (overrides.ValueKind != JsonValueKind.Object)
                {
                    reader.Error(where, "'overrides' is an object of paths below the template's root");
                }
                else
                {
                    foreach (JsonProperty p in overrides.EnumerateObject())
                    {
                        string at = Path(where, p.Name);
                        if (p.Value.ValueKind == JsonValueKind.Object)
                        {
                            node.Overrides.Add((p.Name, Parse(p.Value, at, NodeKind.Override)));
                        }
                        else
                        {
                            reader.Error(at, "expected an object");
                        }
                    }
                }
            }
            if (e.TryGetProperty("children", out JsonElement children))
            {
                if (children.ValueKind != JsonValueKind.Array)
                {
                    reader.Error(where, "'children' is an array of objects");
                }
                else
                {
                    int i = 0;
                    foreach (JsonElement child in children.EnumerateArray())
                    {
                        // This name only labels errors; an unnamed child is still created with the
                        // default name given in Apply.
                        string childName = child.ValueKind == JsonValueKind.Object && child.TryGetProperty("name", out JsonElement cn) && cn.ValueKind == JsonValueKind.String
                            ? cn.GetString()!
                            : $"children[{i}]";
                        if (child.ValueKind == JsonValueKind.Object)
                        {
                            // A child added inside an override is an ordinary new object, so it
                            // may name a template of its own.
                            node.Children.Add(Parse(child, Path(where, childName), NodeKind.Object));
                        }
                        else
                        {
                            reader.Error(Path(where, childName), "expected an object");
                        }
                        // Refused entries count too, so "children[2]" is the third entry of the
                        // array even when the second was bad.
                        i++;
                    }
                }
            }
            return node;
        }

        private void ParseComponents(Node node, JsonElement components, string where)
        {
            if (components.ValueKind != JsonValueKind.Array)
            {
                reader.Error(where, "'components' is an array of objects with \"$type\"");
                return;
            }
            int i = 0;
            foreach (JsonElement c in components.EnumerateArray())
            {
                // The index advances here, before any continue, so it matches the entry's position
                // in the file.
                string at = $"{Label(where)} components[{i++}]";
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty(ValueReader.TypeKey, out JsonElement typeName) || typeName.ValueKind != JsonValueKind.String)
                {
                    reader.Error(at, "a component is an object with \"$type\": the class name");
                    continue;
                }
                Type? type = ComponentTypes.ResolveComponent(typeName.GetString()!, out string? problem);
                if (type is null)
                {
                    reader.Error(at, $"{problem}; the template loads without this component");
                    continue;
                }
                // Null leaves the component's Enabled as its constructor set it.
                bool? enabled = null;
                if (c.TryGetProperty(EnabledKey, out JsonElement en))
                {
                    if (en.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    {
                        enabled = en.GetBoolean();
                    }
                    else
                    {
                        reader.Error(at, "\"$enabled\" is true or false");
                    }
                }
                node.Components.Add((type, c, enabled, $"{Label(where)} {type.Name}"));
            }
        }

        /// <summary>Makes the object of a node with its components and children (fields come later).</summary>
        public SceneObject Object(Node node, SceneObject? parent, bool isFileRoot, string defaultName)
        {
            Scene scene = HoldingScene;
            SceneObject obj;
            if (node.Template is not null && Nested(node.Template, node.Where) is { } nested)
            {
                obj = ObjectCloner.Clone(nested.Root, scene, parent, null, null);
            }
            else
            {
                string name = node.Name ?? (node.Template is { } t ? t[(t.LastIndexOf('/') + 1)..] : defaultName);
                obj = scene.CreateObject(name, parent, active: true);
            }
            // The root is set before Apply because Apply can load further templates, and one that
            // refers back to this one would find Template.Root throwing until then.
            if (isFileRoot)
            {
                // A template made from another is a template of its own: its own identity and, unless named, its file's name.
                template.SetRoot(obj);
                obj.TemplateIdentity = template;
                obj.Name = node.Name ?? defaultName;
            }
            // The node's own values go first and the overrides after, so an override wins where
            // both set the same thing, and its path can also reach children this node has just
            // added. The path "." means the object itself.
            Apply(obj, node);
            foreach ((string path, Node over) in node.Overrides)
            {
                SceneObject? target = path == "." ? obj : obj.FindChild(path);
                if (target is null)
                {
                    reader.Error(over.Where, $"the template \"{node.Template}\" has no object \"{path}\"");
                    continue;
                }
                Apply(target, over);
            }
            return obj;
        }

        /// <summary>
        /// Changes only what the node gives: on a clone, a node with just "position" moves the
        /// object and leaves its rotation and scale as cloned.
        /// </summary>
        private void Apply(SceneObject obj, Node node)
        {
            if (node.Name is not null)
            {
                obj.Name = node.Name;
            }
            if (node.Tag is not null)
            {
                obj.Tag = node.Tag;
            }
            if (node.Layer is { } layer)
            {
                obj.Layer = layer;
            }
            Transform t = obj.Transform;
            if (node.Position is { } p)
            {
                t.LocalPosition = p;
            }
            if (node.Rotation is { } r)
            {
                t.LocalRotation = r;
            }
            if (node.Scale is { } s)
            {
                t.LocalScale = s;
            }
            if (node.Z is { } z)
            {
                t.LocalZ = z;
            }
            if (node.Active is { } active)
            {
                obj.SetActive(active);
            }
            foreach ((Type type, JsonElement fields, bool? enabled, string where) in node.Components)
            {
                Component? made = Create(type, where);
                if (made is null)
                {
                    continue;
                }
                if (enabled is { } e)
                {
                    made.Enabled = e;
                }
                obj.AttachComponent(made);
                // Queued, not written, because a field may refer to an object or component that is
                // made later in the tree.
                _pending.Add((made, fields, where));
            }
            // Runs after the node's own components are attached, so an index in a "set" key counts
            // those as well.
            foreach ((string key, JsonElement fields) in node.Set)
            {
                string where = $"{Label(node.Where)} set.{key}";
                if (FindComponent(obj, key, where) is { } target)
                {
                    _pending.Add((target, fields, where));
                }
            }
            foreach (Node child in node.Children)
            {
                Object(child, obj, isFileRoot: false, defaultName: "Object");
            }
        }

        /// <summary>
        /// Goes through the queue in the order it was filled, so of two entries for the same field
        /// the later one stays. A nested template had its own fields written before it was cloned,
        /// so these values go on top of them.
        /// </summary>
        public void SetFields()
        {
            foreach ((object target, JsonElement fields, string where) in _pending)
            {
                reader.ApplyFields(target, fields, where, ValueReader.TypeKey, EnabledKey);
            }
        }

        /// <summary>
        /// Gives a template that is ready to clone, or reports why not and gives null, which makes
        /// the caller create an empty object.
        /// </summary>
        private Template? Nested(string path, string where)
        {
            // Resources.Load checks the path as well; checking here first lets the error name the
            // place in this template.
            if (!SafePath.IsSafe(path))
            {
                reader.Error(where, $"the template path \"{path}\" is refused: {SafePath.Problem(path)}");
                return null;
            }
            Template? nested = Resources.Load<Template>(path);
            if (nested is null)
            {
                reader.Error(where, $"no template at \"{path}\"; an empty object stands in");
                return null;
            }
            // Ends a cycle: while A is being read it loads B, B asks for A, and Read returns the
            // unfinished A, so B gets an empty object in that place.
            if (!nested.IsReady)
            {
                reader.Error(where, $"the template \"{path}\" contains itself; an empty object stands in");
                return null;
            }
            return nested;
        }

        // "Type" is the first component of that class on the object, "Type[1]" the second.
        private Component? FindComponent(SceneObject obj, string key, string where)
        {
            string name = key;
            int index = 0;
            int open = key.IndexOf('[', StringComparison.Ordinal);
            // For "Crate[2]" the bracket is at 5 and the length is 8, so the one character at 6 is
            // parsed and the index is 2. A key with a bad index, such as "Crate[x]", is looked up
            // whole as a type name.
            if (open > 0 && key.EndsWith(']') && int.TryParse(key.AsSpan(open + 1, key.Length - open - 2), out int n) && n >= 0)
            {
                name = key[..open];
                index = n;
            }
            Type? type = ComponentTypes.ResolveComponent(name, out string? problem);
            if (type is null)
            {
                reader.Error(where, problem!);
                return null;
            }
            // Objects of derived classes count too, so the index runs over every living component
            // that fits the type, in the object's order.
            List<Component> all = [.. obj.Components.Where(c => c.IsAlive && type.IsInstanceOfType(c))];
            if (index < all.Count)
            {
                return all[index];
            }
            reader.Error(where, $"the object \"{obj.Name}\" has {all.Count} {type.Name} component(s)");
            return null;
        }

        private Component? Create(Type type, string where)
        {
            try
            {
                // A non-public constructor will do, but it must take no parameters.
                return (Component)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (Exception e) when (e is TargetInvocationException or MissingMethodException or MemberAccessException)
            {
                // An exception thrown inside the constructor arrives wrapped, so the inner message
                // is the one that tells the cause.
                reader.Error(where, $"{type.Name} could not be made: {(e.InnerException ?? e).Message}");
                return null;
            }
        }

        /// <summary>
        /// An absent key gives null silently, while any other kind of value, JSON null included, is
        /// reported. An empty string counts as given.
        /// </summary>
        private string? String(JsonElement e, string key, string where)
        {
            if (!e.TryGetProperty(key, out JsonElement v))
            {
                return null;
            }
            if (v.ValueKind == JsonValueKind.String)
            {
                return v.GetString();
            }
            reader.Error(where, $"'{key}' is a string");
            return null;
        }

        private float? Number(JsonElement e, string key, string where)
        {
            if (!e.TryGetProperty(key, out JsonElement v))
            {
                return null;
            }
            if (ValueReader.TryFloat(v, out float f))
            {
                return f;
            }
            reader.Error(where, $"'{key}' is a finite number");
            return null;
        }

        /// <summary>
        /// Joins a value to its object with a dot, as in "Arm.position", where Path joins object
        /// names with a slash, as in "Arm/Hand".
        /// </summary>
        private static string Join(string where, string name) => where.Length == 0 ? name : where + "." + name;

        private static string Path(string where, string name) => where.Length == 0 ? name : where + "/" + name;

        /// <summary>
        /// Gives the file's root, whose place is empty, a readable name in error texts.
        /// </summary>
        private static string Label(string where) => where.Length == 0 ? "root" : where;
    }
}
