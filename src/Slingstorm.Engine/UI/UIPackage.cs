/*
 * Turns UI layout files into objects: a package is found or added by name, a component's XML is
 * parsed into a tree of UINode, and UIBuilder builds the object from that tree. The static
 * CreateObject resolves the package and calls the instance one, which gets its tree through
 * GetDefinition and, on first use, Load and UINode.Read. Added packages sit in one static table
 * and parsed trees in a table per package, each guarded by a lock on the table itself. A kept tree
 * serves every later build of its component, so a change made to it would show in them all.
 */
using System.Xml;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>
/// A UI package: a folder of component layouts under the content folder, "UI/Game/TitleBox.xml" being the
/// component "TitleBox" of the package "Game". Layouts are read when first used and kept; see content/UI/FORMAT.md
/// for the layout format.
/// </summary>
public sealed class UIPackage
{
    public const string DefaultPackageName = "Game";
    public const string Extension = ".xml";

    /// <summary>Largest layout file read.</summary>
    public const int MaxLayoutBytes = 2 * 1024 * 1024;

    private static readonly Dictionary<string, UIPackage> s_packages = new(StringComparer.Ordinal);

    /// <summary>
    /// A null value records a failed load, so a layout file added or mended later is seen only by a
    /// new UIPackage instance, after this one has left the table.
    /// </summary>
    private readonly Dictionary<string, UINode?> _definitions = new(StringComparer.Ordinal);

    static UIPackage() => StaticState.Register(static () =>
    {
        lock (s_packages)
        {
            s_packages.Clear();
        }
    });

    private UIPackage(string name, string path)
    {
        Name = name;
        Path = path;
    }

    /// <summary>The package name: the last part of its folder ("Game").</summary>
    public string Name { get; }

    /// <summary>The folder under the content folder ("UI/Game").</summary>
    public string Path { get; }

    public string FullPath => System.IO.Path.Combine(Resources.ContentRoot, Path);

    public static IReadOnlyCollection<UIPackage> Packages
    {
        get
        {
            lock (s_packages)
            {
                // Copied inside the lock, so the caller can enumerate the result while packages
                // are added or removed.
                return [.. s_packages.Values];
            }
        }
    }

    /// <summary>
    /// Adds the package in a content folder ("UI/Game"). Adding it again gives the same package; a refused or missing
    /// folder gives none (logged).
    /// </summary>
    public static UIPackage? AddPackage(string path)
    {
        // " UI/Game/ " becomes "UI/Game"; with the slash left on, the name taken below would be
        // empty.
        path = path.Trim().TrimEnd('/');
        if (!SafePath.Check(path, "UIPackage.AddPackage"))
        {
            return null;
        }
        // Without a slash LastIndexOf gives -1, so the slice starts at 0 and the whole path is the
        // name.
        string name = path[(path.LastIndexOf('/') + 1)..];
        lock (s_packages)
        {
            // Only the name is compared: once "UI/Game" is added, "Other/Game" gives that same
            // package, its Path still "UI/Game".
            if (s_packages.TryGetValue(name, out UIPackage? known))
            {
                return known;
            }
            var package = new UIPackage(name, path);
            // Checked before the package is stored, so a missing folder leaves no entry and a
            // later call looks again.
            if (!Directory.Exists(package.FullPath))
            {
                Log.Error($"UIPackage.AddPackage: no UI package folder at \"{package.FullPath}\".");
                return null;
            }
            s_packages[name] = package;
            return package;
        }
    }

    public static UIPackage? GetByName(string name)
    {
        lock (s_packages)
        {
            return s_packages.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// Drops the package's kept layouts with it; an unknown name does nothing. The static
    /// CreateObject can add the package again, but only from "UI/" + name.
    /// </summary>
    public static void RemovePackage(string name)
    {
        lock (s_packages)
        {
            s_packages.Remove(name);
        }
    }

    /// <summary>
    /// Builds a component of a package by name; none (logged) when the package or the component is unknown or its
    /// layout is broken. A package not added yet is looked for in "UI/" + its name.
    /// </summary>
    public static UIObject? CreateObject(string package, string component)
    {
        UIPackage? p = GetByName(package) ?? AddPackage("UI/" + package);
        if (p is null)
        {
            Log.Error($"UIPackage.CreateObject: there is no UI package \"{package}\".");
            return null;
        }
        return p.CreateObject(component);
    }

    /// <summary>The names of the components in the package folder, sorted.</summary>
    public IReadOnlyList<string> ComponentNames
    {
        get
        {
            if (!Directory.Exists(FullPath))
            {
                return [];
            }
            return [.. Directory.EnumerateFiles(FullPath, "*" + Extension)
                .Select(f => System.IO.Path.GetFileNameWithoutExtension(f))
                .Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>
    /// The name is checked before it becomes a path. True means only that the file exists, not that
    /// its layout can be read.
    /// </summary>
    public bool HasComponent(string name) => IsValidName(name) && File.Exists(FileOf(name));

    public UIObject? CreateObject(string component)
    {
        UINode? def = GetDefinition(component);
        if (def is null)
        {
            Log.Error($"UIPackage.CreateObject: the UI package \"{Name}\" has no usable component \"{component}\".");
            return null;
        }
        return UIBuilder.Build(this, component, def, []);
    }

    private string FileOf(string name) => System.IO.Path.Combine(FullPath, name + Extension);

    /// <summary>
    /// Components lie directly in the package folder, so "Sub/TitleBox" is refused whatever
    /// SafePath says.
    /// </summary>
    private static bool IsValidName(string name) => !name.Contains('/') && SafePath.IsSafe(name);

    /// <summary>The parsed layout of a component, or none when it is missing or broken (logged once).</summary>
    internal UINode? GetDefinition(string name)
    {
        // Held through the whole load, so two threads asking for one component parse it once;
        // requests for the package's other layouts wait meanwhile.
        lock (_definitions)
        {
            if (_definitions.TryGetValue(name, out UINode? known))
            {
                return known;
            }
            UINode? def = Load(name);
            // Stored even when null, which is what keeps Load from running, and logging, again for
            // a broken layout.
            _definitions[name] = def;
            return def;
        }
    }

    private UINode? Load(string name)
    {
        if (!IsValidName(name))
        {
            Log.Error($"UI package \"{Name}\": refused the component name \"{name}\".");
            return null;
        }
        string file = FileOf(name);
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            var info = new FileInfo(file);
            // Tested on the file's length, before anything is parsed.
            if (info.Length > MaxLayoutBytes)
            {
                Log.Error($"UI layout \"{file}\" is larger than {MaxLayoutBytes} bytes.");
                return null;
            }
            // A DOCTYPE makes the reader throw, which ends as a logged failure below. Whitespace
            // is kept because it is part of InnerText.
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
                IgnoreWhitespace = false,
                MaxCharactersInDocument = MaxLayoutBytes * 2L,
            };
            using FileStream stream = File.OpenRead(file);
            using var reader = XmlReader.Create(stream, settings);
            UINode root = UINode.Read(reader, file);
            string? declared = root.Attr("name");
            // The file name wins; a differing name attribute only warns, and the layout is still
            // used.
            if (declared is not null && declared != name)
            {
                Log.Warning($"{file}:{root.Line}: the layout says name=\"{declared}\"; it is the component \"{name}\" (its file name).");
            }
            UIBuilder.Validate(root, file);
            return root;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Other exception types pass through to the caller, and GetDefinition then stores
            // nothing, so the next request loads again.
            Log.Error($"UI layout \"{file}\" could not be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => $"UIPackage {Name} ({Path})";
}

/// <summary>One element of a layout file: its tag, attributes, child elements and text, with its line.</summary>
internal sealed class UINode
{
    private UINode(string tag, string file, int line)
    {
        Tag = tag;
        File = file;
        Line = line;
    }

    public string Tag { get; }

    public string File { get; }

    public int Line { get; }

    public Dictionary<string, string> Attributes { get; } = new(StringComparer.Ordinal);

    public List<UINode> Children { get; } = [];

    /// <summary>
    /// Null for &lt;a/&gt;, empty for &lt;a&gt;&lt;/a&gt;. Holds only the element's own text,
    /// joined around its children: &lt;a&gt;x&lt;b&gt;y&lt;/b&gt;z&lt;/a&gt; gives "xz".
    /// </summary>
    public string? InnerText { get; private set; }

    public string? Attr(string name) => Attributes.GetValueOrDefault(name);

    public string Where => $"{System.IO.Path.GetFileName(File)}:{Line}";

    public static UINode Read(XmlReader reader, string file)
    {
        // Skips what precedes the root element, such as the XML declaration.
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element)
            {
                return ReadElement(reader, file);
            }
        }
        throw new InvalidDataException("The file has no element.");
    }

    /// <summary>
    /// The reader must stand on an element's start tag. It is left on the matching end tag, or on
    /// the element itself when empty, so the caller's next Read moves on to what follows.
    /// </summary>
    private static UINode ReadElement(XmlReader reader, string file)
    {
        int line = reader is IXmlLineInfo info ? info.LineNumber : 0;
        var node = new UINode(reader.Name, file, line);
        if (reader.MoveToFirstAttribute())
        {
            do
            {
                node.Attributes[reader.Name] = reader.Value;
            }
            while (reader.MoveToNextAttribute());
            // IsEmptyElement is false on an attribute; without this step <a x="1"/> would be taken
            // as open and would swallow its siblings.
            reader.MoveToElement();
        }
        if (reader.IsEmptyElement)
        {
            return node;
        }
        var text = new System.Text.StringBuilder();
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    node.Children.Add(ReadElement(reader, file));
                    break;
                case XmlNodeType.Text or XmlNodeType.CDATA or XmlNodeType.Whitespace or XmlNodeType.SignificantWhitespace:
                    text.Append(reader.Value);
                    break;
                // Nested calls consume their own end tags, so one met here closes this node.
                case XmlNodeType.EndElement:
                    node.InnerText = text.ToString();
                    return node;
            }
        }
        throw new InvalidDataException($"The element <{node.Tag}> at line {line} is not closed.");
    }
}
