using System.Runtime.CompilerServices;
using System.Text.Json;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.BehaviorTrees;

/// <summary>
/// A behaviour tree as authored ("BehaviorTrees/…" JSON): a description that builds fresh task instances for every
/// runner. The format:
/// <code>
/// { "name": "Companion", "restartWhenComplete": true,
///   "root": { "$type": "Sequence", "$children": [
///     { "$type": "Game.Tasks.IsAwake", "$name": "Awake?" },
///     { "$type": "Repeater", "count": 3, "$children": [ { "$type": "WaitSeconds", "seconds": 0.5 } ] } ] } }
/// </code>
/// <c>$type</c> names a task class by its full name (the engine's own tasks also by their bare name) found through
/// the type registry; other keys of a node are the task's public fields. Composites take one or more children,
/// decorators exactly one, leaves none. A file with an unknown type or a wrong number of children loads as none,
/// with the reason in the error log.
/// </summary>
public sealed class BehaviorTreeAsset
{
    private const string EngineNamespace = "Slingstorm.Engine.BehaviorTrees.";
    private const int MaxDepth = 64;

    private static readonly JsonDocumentOptions s_json = new() { MaxDepth = MaxDepth * 2 + 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly object s_lock = new();
    private static bool s_registered;

    private readonly Node _root;

    private BehaviorTreeAsset(string path, string name, bool restart, Node root)
    {
        Path = path;
        Name = name;
        RestartWhenComplete = restart;
        _root = root;
    }

    public string Path { get; }

    public string Name { get; }

    public bool RestartWhenComplete { get; }

    /// <summary>How many nodes the tree has.</summary>
    public int NodeCount => Count(_root);

#pragma warning disable CA2255 // The loader must exist before any template asks for a tree.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterOnLoad() => RegisterLoader();

    /// <summary>Registers the ".json" loader of trees once per process.</summary>
    public static void RegisterLoader()
    {
        lock (s_lock)
        {
            if (s_registered)
            {
                return;
            }
            s_registered = true;
        }
        Resources.RegisterLoader(f => f.Path.StartsWith("BehaviorTrees/", StringComparison.Ordinal) ? Load(f.Path, f.ReadAllText()) : null, ".json");
    }

    /// <summary>Reads a tree; none (with a logged error) when the text is not a valid tree.</summary>
    public static BehaviorTreeAsset? Load(string path, string json)
    {
        try
        {
            return Parse(path, json);
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Error($"{path}: not a behaviour tree: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a tree; throws <see cref="FormatException"/> with the reason when it is not valid.</summary>
    public static BehaviorTreeAsset Parse(string path, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json, s_json);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file is not a JSON object");
        }
        string name = path;
        bool restart = true;
        Node? top = null;
        foreach (JsonProperty p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "name":
                    name = p.Value.GetString() ?? path;
                    break;
                case "restartWhenComplete":
                    restart = p.Value.ValueKind switch
                    {
                        JsonValueKind.True => true,
                        JsonValueKind.False => false,
                        _ => throw new FormatException("restartWhenComplete must be true or false"),
                    };
                    break;
                case "root":
                    top = ReadNode(p.Value, "root", 0);
                    break;
                default:
                    throw new FormatException($"unknown key '{p.Name}'");
            }
        }
        return new BehaviorTreeAsset(path, name, restart, top ?? throw new FormatException("the tree has no root"));
    }

    /// <summary>Builds a fresh running copy for the owner; the tasks' <see cref="BehaviorTask.OnAwake"/> has run.</summary>
    public BehaviorTree Instantiate(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var tree = new BehaviorTree(owner, Name, RestartWhenComplete);
        var reader = new ValueReader(Path, null);
        Build(tree, _root, reader, isRoot: true);
        tree.Awake();
        return tree;
    }

    private static BehaviorTask Build(BehaviorTree tree, Node node, ValueReader reader, bool isRoot)
    {
        var task = (BehaviorTask)Activator.CreateInstance(node.Type, nonPublic: true)!;
        task.TaskName = node.Name;
        reader.ApplyFields(task, node.Fields, node.Where, "$type", "$name", "$children");
        tree.Add(task, isRoot);
        foreach (Node child in node.Children)
        {
            BehaviorTask built = Build(tree, child, reader, isRoot: false);
            switch (task)
            {
                case CompositeTask composite:
                    composite.AddChild(built);
                    break;
                case DecoratorTask decorator:
                    decorator.Child = built;
                    break;
            }
        }
        return task;
    }

    private static Node ReadNode(JsonElement e, string where, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new FormatException($"{where}: the tree is deeper than {MaxDepth}");
        }
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{where}: a node must be an object");
        }
        if (!e.TryGetProperty("$type", out JsonElement typeName) || typeName.ValueKind != JsonValueKind.String)
        {
            throw new FormatException($"{where}: a node needs \"$type\"");
        }
        Type type = FindTask(typeName.GetString()!) ?? throw new FormatException($"{where}: no task type \"{typeName.GetString()}\"");
        if (type.GetConstructor(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance, Type.EmptyTypes) is null)
        {
            throw new FormatException($"{where}: {type.FullName} has no parameterless constructor");
        }
        string name = e.TryGetProperty("$name", out JsonElement n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : type.Name;
        var children = new List<Node>();
        if (e.TryGetProperty("$children", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException($"{where}: \"$children\" must be a list");
            }
            int i = 0;
            foreach (JsonElement c in list.EnumerateArray())
            {
                children.Add(ReadNode(c, $"{where}.{name}[{i}]", depth + 1));
                i++;
            }
        }
        if (typeof(CompositeTask).IsAssignableFrom(type) && children.Count == 0)
        {
            throw new FormatException($"{where}: the composite {name} has no children");
        }
        if (typeof(DecoratorTask).IsAssignableFrom(type) && children.Count != 1)
        {
            throw new FormatException($"{where}: the decorator {name} needs exactly one child, not {children.Count}");
        }
        if (!typeof(CompositeTask).IsAssignableFrom(type) && !typeof(DecoratorTask).IsAssignableFrom(type) && children.Count > 0)
        {
            throw new FormatException($"{where}: the leaf {name} cannot have children");
        }
        return new Node(type, name, where, e.Clone(), children);
    }

    private static Type? FindTask(string name) =>
        TypeRegistry.Find<BehaviorTask>(name) ?? (name.Contains('.', StringComparison.Ordinal) ? null : TypeRegistry.Find<BehaviorTask>(EngineNamespace + name));

    private static int Count(Node node) => 1 + node.Children.Sum(Count);

    private sealed record Node(Type Type, string Name, string Where, JsonElement Fields, List<Node> Children);
}
