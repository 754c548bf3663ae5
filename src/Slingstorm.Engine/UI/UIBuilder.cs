/*
 * Turns a tree of parsed layout nodes into live UI objects, and checks such a tree for names the
 * format lacks. Build makes a named component of a package: BuildContents walks the child nodes,
 * BuildElement makes each child, and a child with a src leads back into Build, so the two recurse
 * through the package's definitions. The list of names under construction is handed down that
 * chain and stops a component from containing itself. Attribute readers return null or a fallback
 * for absent or unreadable text, so a bad attribute costs a log line and not the whole layout.
 * Validate is a separate pass that changes nothing in the tree; Build does not call it.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Runtime;

namespace Slingstorm.Engine.UI;

/// <summary>Builds UI objects from parsed layouts (the format is described in content/UI/FORMAT.md).</summary>
internal static class UIBuilder
{
    /// <summary>
    /// Must stay above Known, as must TextAttrs: static fields are initialised in textual order,
    /// and Known spreads both arrays into its entries. Placed below it, they would still be null at
    /// that moment and the class would fail to initialise.
    /// </summary>
    private static readonly string[] Common =
    [
        "name", "x", "y", "xy", "width", "height", "size", "pivot", "scale", "scaleX", "scaleY", "rotation", "alpha",
        "visible", "touchable", "grayed", "enabled", "group", "relations", "draggable", "data", "longPressTime",
    ];

    /// <summary>
    /// Shared by the text and input entries, since ApplyText reads these attributes for both kinds.
    /// </summary>
    private static readonly string[] TextAttrs =
    [
        "text", "fontSize", "color", "bold", "align", "valign", "autoSize", "singleLine", "lineSpacing", "letterSpacing", "colorTags",
    ];

    /// <summary>
    /// Allowed attributes by tag, matched with exact case. ValidateNode alone uses this table, so
    /// an attribute newly read by an Apply method also needs an entry here, or it will work and
    /// still be logged as ignored.
    /// </summary>
    private static readonly Dictionary<string, string[]> Known = new(StringComparer.Ordinal)
    {
        ["component"] = [.. Common, "src", "opaque", "clip"],
        ["button"] = [.. Common, "src", "opaque", "clip", "mode", "radioGroup", "selected", "title", "icon", "titleColor", "downEffect", "downEffectValue", "sound", "changeStateOnClick"],
        ["progress"] = [.. Common, "src", "opaque", "clip", "min", "max", "value", "titleType"],
        ["slider"] = [.. Common, "src", "opaque", "clip", "min", "max", "value", "titleType", "wholeNumbers"],
        ["list"] = [.. Common, "src", "opaque", "clip", "defaultItem", "layout", "lineGap", "columnGap", "columns", "lines", "selection", "scroll", "virtual", "foldInvisible", "wheelStep"],
        ["image"] = [.. Common, "url", "color", "fill", "fill2", "border", "borderWidth", "radius", "fillMethod", "fillOrigin", "fillAmount", "clockwise"],
        ["graph"] = [.. Common, "shape", "color", "filled", "border", "borderWidth", "radius"],
        ["text"] = [.. Common, .. TextAttrs],
        ["input"] = [.. Common, .. TextAttrs, "prompt", "promptColor", "maxLength", "editable"],
        ["loader"] = [.. Common, "url", "fill", "align", "valign", "autoSize", "shrinkOnly", "color"],
        ["group"] = [.. Common],
        ["controller"] = ["name", "pages", "selected"],
        ["transition"] = ["name", "timeScale", "ignoreTimeScale"],
        ["track"] = ["target", "property", "ease"],
        ["key"] = ["time", "value", "ease"],
        ["gear"] = ["controller", "page", "visible", "x", "y", "xy", "width", "height", "size", "scale", "scaleX", "scaleY", "rotation", "alpha", "grayed", "touchable", "color", "text", "icon"],
        ["item"] = ["src", "name", "title", "icon", "selected", "visible", "data", "text"],
    };

    /// <summary>
    /// Tags that BuildContents turns into child objects and that may hold gears. A new kind needs
    /// an entry here, in Known and in NewObject, whose last arm makes a plain UIComponent of any
    /// tag it does not list.
    /// </summary>
    private static readonly HashSet<string> ObjectTags = ["component", "button", "progress", "slider", "list", "image", "graph", "text", "input", "loader", "group"];

    /// <summary>
    /// The kinds a layout may have as its outermost element; leaf kinds such as image or text have
    /// to sit inside one of these.
    /// </summary>
    private static readonly HashSet<string> RootTags = ["component", "button", "progress", "slider", "list"];

    /// <summary>Logs the tags and attributes a layout has that the format does not know (they are ignored).</summary>
    public static void Validate(UINode root, string file)
    {
        // A wrong root is the one problem here that throws, because nothing below it could be
        // judged; everything found deeper is logged and the walk goes on.
        if (!RootTags.Contains(root.Tag))
        {
            throw new InvalidDataException($"the root element is <{root.Tag}>; it must be one of {string.Join(", ", RootTags)}.");
        }
        ValidateNode(root, file, null, false);
    }

    /// <summary>
    /// Checks one node in three steps: is the tag known, may it stand under this parent, are its
    /// attributes known. Failing either of the first two ends the walk for that branch, so the
    /// children of a rejected node cause no further warnings.
    /// </summary>
    private static void ValidateNode(UINode node, string file, string? parentTag, bool parentHasSrc)
    {
        if (!Known.TryGetValue(node.Tag, out string[]? attrs))
        {
            Log.Warning($"{node.Where}: unknown element <{node.Tag}> is ignored.");
            return;
        }
        bool container = parentTag is "component" or "button" or "progress" or "slider";
        // Arms are tried from the top, so the gear arm must come before the last one: a gear may
        // sit in any object element, even a leaf or one with a src. Other children need a
        // container without a src, because an element with a src takes its contents from the
        // definition. For example, a text inside a button with a src is refused, while a gear
        // there is accepted.
        bool allowed = parentTag switch
        {
            null => true,
            "transition" => node.Tag == "track",
            "track" => node.Tag == "key",
            "list" => node.Tag is "item" or "gear",
            _ when node.Tag == "gear" => ObjectTags.Contains(parentTag),
            _ => container && !parentHasSrc && (ObjectTags.Contains(node.Tag) || node.Tag is "controller" or "transition"),
        };
        if (!allowed)
        {
            Log.Warning($"{node.Where}: <{node.Tag}> does not belong inside <{parentTag}{(parentHasSrc ? " src=...>" : ">")} and is ignored.");
            return;
        }
        foreach (string a in node.Attributes.Keys)
        {
            if (Array.IndexOf(attrs, a) < 0)
            {
                Log.Warning($"{node.Where}: <{node.Tag}> has no attribute \"{a}\"; it is ignored.");
            }
        }
        // An empty src counts as none, the same test BuildElement uses to choose between a
        // definition and inline contents.
        bool hasSrc = node.Attr("src") is { Length: > 0 };
        foreach (UINode child in node.Children)
        {
            ValidateNode(child, file, node.Tag, hasSrc);
        }
    }

    // ----- building -----

    public static UIObject? Build(UIPackage package, string name, UINode def, List<string> building)
    {
        // Catches direct and indirect cycles. If a holds b and b holds a, the list is a, b when a
        // comes up again; the log shows "a > b > a" and the null makes BuildContents leave that
        // child out, while the outer a is still finished.
        if (building.Contains(name))
        {
            Log.Error($"{def.Where}: the component \"{name}\" contains itself ({string.Join(" > ", building)} > {name}).");
            return null;
        }
        // The name is listed only while its contents are being built, so the same component may be
        // used twice side by side; only nesting within itself is refused.
        building.Add(name);
        try
        {
            UIObject obj = NewObject(def.Tag);
            obj.ResourceName = name;
            obj.PackageName = package.Name;
            obj.Name = name;
            // The order matters: common attributes first, then the children, then the attributes
            // of the kind, whose setters thus run on an object that already has its contents, and
            // Finish last because it relies on both.
            ApplyCommon(obj, def, isRoot: true);
            if (obj is UIComponent c)
            {
                BuildContents(package, c, def, building);
            }
            ApplyKind(obj, def);
            Finish(obj, def);
            return obj;
        }
        finally
        {
            // Each call removes the entry it added itself, which is the last one because nested
            // calls have already removed theirs. Being in a finally block, this keeps the list
            // right for the caller even when building throws.
            building.RemoveAt(building.Count - 1);
        }
    }

    private static UIObject NewObject(string tag) => tag switch
    {
        "button" => new UIButton(),
        "progress" => new UIProgressBar(),
        "slider" => new UISlider(),
        "list" => new UIList(),
        "image" => new UIImage(),
        "graph" => new UIGraph(),
        "text" => new UIText(),
        "input" => new UIInput(),
        "loader" => new UILoader(),
        "group" => new UIGroup(),
        _ => new UIComponent(),
    };

    /// <summary>
    /// Fills a component in passes instead of one walk, because later passes look up by name what
    /// earlier ones added: controllers, children, group membership, transitions and finally gears.
    /// Child objects join the component in document order.
    /// </summary>
    private static void BuildContents(UIPackage package, UIComponent comp, UINode def, List<string> building)
    {
        // Controllers come first, wherever they stand among the children, so that AddGear can find
        // them by name.
        foreach (UINode n in def.Children)
        {
            if (n.Tag == "controller")
            {
                AddController(comp, n);
            }
        }
        // Gears and group names are only collected during the child pass and resolved after it,
        // since they may refer to objects that come later in the layout.
        var gears = new List<(UIObject Obj, UINode Node)>();
        var groups = new List<(UIObject Obj, string Group, UINode Node)>();
        foreach (UINode n in def.Children)
        {
            if (!ObjectTags.Contains(n.Tag))
            {
                continue;
            }
            // Null means the element could not be built and the reason has been logged; its gears
            // and group entry are skipped with it, and its siblings are still built.
            UIObject? child = BuildElement(package, n, building);
            if (child is null)
            {
                continue;
            }
            comp.AddChild(child);
            foreach (UINode g in n.Children)
            {
                if (g.Tag == "gear")
                {
                    gears.Add((child, g));
                }
            }
            if (n.Attr("group") is { Length: > 0 } group)
            {
                groups.Add((child, group, n));
            }
        }
        foreach ((UIObject obj, string group, UINode node) in groups)
        {
            // The name has to belong to a child that is a group; a child of another kind with that
            // name gives the same warning as no child at all.
            if (comp.GetChild(group) is UIGroup g)
            {
                obj.Group = g;
            }
            else
            {
                Log.Warning($"{node.Where}: there is no group \"{group}\" beside \"{obj.Name}\".");
            }
        }
        // Runs after the children are in place because AddTransition checks each track's target
        // with GetChild.
        foreach (UINode n in def.Children)
        {
            if (n.Tag == "transition")
            {
                AddTransition(comp, n);
            }
        }
        // Gear nodes for the same object and controller are merged into one UIGear. For example, a
        // button with one gear node for page 0 and another for page 1 of the same controller gets
        // a single gear with two pages. Grouping keeps document order, which AddGear relies on
        // when a page is named twice.
        var byTarget = gears.GroupBy(g => (g.Obj, Controller: g.Node.Attr("controller") ?? ""));
        foreach (var set in byTarget)
        {
            AddGear(comp, set.Key.Obj, set.Key.Controller, [.. set.Select(s => s.Node)]);
        }
        // Needed once at the end: AddController sets the starting page silently, so this call
        // brings the objects in line with it after all gears have been added.
        comp.ApplyAllGears();
    }

    /// <summary>
    /// Makes one child in one of two ways: with a src it builds the named definition and lays this
    /// node's attributes over it, without one it makes the object from the tag and the node's own
    /// children. Returns null only on the src path, when the definition is missing or contains
    /// itself.
    /// </summary>
    private static UIObject? BuildElement(UIPackage package, UINode n, List<string> building)
    {
        UIObject? obj;
        if (n.Attr("src") is { Length: > 0 } src)
        {
            UINode? def = package.GetDefinition(src);
            if (def is null)
            {
                Log.Error($"{n.Where}: the UI package \"{package.Name}\" has no usable component \"{src}\".");
                return null;
            }
            // The tag component may refer to a definition of any kind; a more specific tag should
            // match it. On a mismatch the definition's tag wins, and ApplyKind then reads this
            // node's attributes as that kind.
            if (n.Tag != "component" && n.Tag != def.Tag)
            {
                Log.Warning($"{n.Where}: <{n.Tag} src=\"{src}\"> refers to a <{def.Tag}>; it is built as a <{def.Tag}>.");
            }
            obj = Build(package, src, def, building);
            if (obj is null)
            {
                return null;
            }
            // Build named the object after its resource. Clearing that here leaves an instance
            // without a name attribute unnamed, so it cannot be mistaken for a child called after
            // the resource.
            obj.Name = "";
            ApplyCommon(obj, n, isRoot: false);
            ApplyKind(obj, n);
            return obj;
        }
        obj = NewObject(n.Tag);
        obj.PackageName = package.Name;
        ApplyCommon(obj, n, isRoot: false);
        if (obj is UIComponent c)
        {
            BuildContents(package, c, n, building);
        }
        ApplyKind(obj, n);
        Finish(obj, n);
        return obj;
    }

    /// <summary>
    /// Does what has to wait until the contents and the attributes of the kind are in place, such
    /// as adding items to a list whose defaultItem has already been set.
    /// </summary>
    private static void Finish(UIObject obj, UINode n)
    {
        switch (obj)
        {
            case UIProgressBar bar:
                bar.Setup();
                break;
            case UIList list:
                foreach (UINode item in n.Children)
                {
                    if (item.Tag == "item")
                    {
                        AddAuthoredItem(list, item);
                    }
                }
                // Comes after the authored items, so SetVirtual sees the list as the layout filled
                // it. If it refuses with an InvalidOperationException, the message is logged and
                // the list is kept as it is.
                if (Bool(n, "virtual") == true)
                {
                    try
                    {
                        list.SetVirtual();
                    }
                    catch (InvalidOperationException e)
                    {
                        Log.Error($"{n.Where}: {e.Message}");
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Adds one item through the list's own pool and sets only what the node gives, so absent
    /// attributes leave the item as the pool handed it over. A failure to get the item is logged
    /// and affects this item alone.
    /// </summary>
    private static void AddAuthoredItem(UIList list, UINode item)
    {
        UIObject obj;
        try
        {
            obj = list.AddItemFromPool(item.Attr("src"));
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"{item.Where}: {e.Message}");
            return;
        }
        if (item.Attr("name") is { } name)
        {
            obj.Name = name;
        }
        // Two spellings for one setting; title wins when both are given.
        if ((item.Attr("title") ?? item.Attr("text")) is { } title)
        {
            obj.Text = title;
        }
        if (item.Attr("icon") is { } icon)
        {
            obj.Icon = icon;
        }
        if (Bool(item, "visible") is { } visible)
        {
            obj.Visible = visible;
        }
        if (item.Attr("data") is { } data)
        {
            obj.Data = data;
        }
        // Works for items that are buttons; on other kinds the attribute has no effect.
        if (Bool(item, "selected") == true && obj is UIButton b)
        {
            b.Selected = true;
        }
    }

    /// <summary>
    /// Applies the attributes shared by the object kinds. An absent or unreadable one keeps the
    /// object's present value, which matters for an instance with a src: it passes through here
    /// twice, first with the definition as root and then with the node that uses it, and the second
    /// pass must not reset what the first one set.
    /// </summary>
    private static void ApplyCommon(UIObject obj, UINode n, bool isRoot)
    {
        // A root keeps the resource name that Build gave it, so a name attribute on a definition's
        // root element is not used.
        if (!isRoot && n.Attr("name") is { } name)
        {
            obj.Name = name;
        }
        // A single attribute beats its half of the pair, and the pair beats the present value.
        // With x="5" and xy="1,2" the position is 5,2. Width and height follow the same rule with
        // size.
        Vector2? xy = Vec(n, "xy");
        float x = Float(n, "x") ?? xy?.X ?? obj.X;
        float y = Float(n, "y") ?? xy?.Y ?? obj.Y;
        obj.SetPosition(x, y);
        Vector2? size = Vec(n, "size");
        float? w = Float(n, "width") ?? size?.X;
        float? h = Float(n, "height") ?? size?.Y;
        // Without any size attribute neither setter is called. With only one side given, the other
        // keeps its present value.
        if (w.HasValue || h.HasValue)
        {
            // A definition's root is sized before its children exist, while an instance with a src
            // is sized after its contents have been built, so it goes through the ordinary setter.
            if (isRoot)
            {
                obj.SetSizeDirect(w ?? obj.Width, h ?? obj.Height);
            }
            else
            {
                obj.SetSize(w ?? obj.Width, h ?? obj.Height);
            }
        }
        if (Vec(n, "pivot") is { } pivot)
        {
            obj.Pivot = pivot;
        }
        if (n.Attr("scale") is { } scaleText)
        {
            Vector2 s = ParseScale(scaleText, n);
            obj.SetScale(s.X, s.Y);
        }
        // Follows the scale attribute so that a single axis can override it: scale="2" with
        // scaleY="3" gives 2,3.
        obj.ScaleX = Float(n, "scaleX") ?? obj.ScaleX;
        obj.ScaleY = Float(n, "scaleY") ?? obj.ScaleY;
        obj.Rotation = Float(n, "rotation") ?? obj.Rotation;
        obj.Alpha = Float(n, "alpha") ?? obj.Alpha;
        obj.Visible = Bool(n, "visible") ?? obj.Visible;
        obj.Touchable = Bool(n, "touchable") ?? obj.Touchable;
        obj.Grayed = Bool(n, "grayed") ?? obj.Grayed;
        if (Bool(n, "enabled") is { } enabled)
        {
            obj.Enabled = enabled;
        }
        obj.Draggable = Bool(n, "draggable") ?? obj.Draggable;
        obj.LongPressTime = Float(n, "longPressTime") ?? obj.LongPressTime;
        if (n.Attr("data") is { } data)
        {
            obj.Data = data;
        }
        // Replaces the whole set of relations; an instance that names any relation drops those of
        // its definition.
        if (n.Attr("relations") is { } rel)
        {
            obj.Relations = ParseRelations(rel, n);
        }
        if (obj is UIComponent c)
        {
            c.Opaque = Bool(n, "opaque") ?? c.Opaque;
            c.ClipChildren = Bool(n, "clip") ?? c.ClipChildren;
        }
    }

    /// <summary>
    /// Applies the attributes that belong to the object's actual type, not to the tag of the node,
    /// which can differ when a src is used. Like ApplyCommon it may run twice on one object, so
    /// every fallback is the present value.
    /// </summary>
    private static void ApplyKind(UIObject obj, UINode n)
    {
        switch (obj)
        {
            case UIText t:
                ApplyText(t, n);
                break;
            case UIImage i:
                i.Color = Col(n, "color") ?? i.Color;
                i.FillColor = Col(n, "fill") ?? i.FillColor;
                i.FillColor2 = Col(n, "fill2") ?? i.FillColor2;
                i.BorderColor = Col(n, "border") ?? i.BorderColor;
                // Naming a border colour is enough to get a visible border: without borderWidth, a
                // width of 0 becomes 1, while a width already set, say 3, stays 3. Graphs follow
                // the same rule.
                i.BorderWidth = Float(n, "borderWidth") ?? (n.Attr("border") is not null && i.BorderWidth == 0 ? 1 : i.BorderWidth);
                i.CornerRadius = Float(n, "radius") ?? i.CornerRadius;
                i.FillMethod = Enum(n, "fillMethod", i.FillMethod);
                i.FillOrigin = Enum(n, "fillOrigin", i.FillOrigin);
                i.FillAmount = Float(n, "fillAmount") ?? i.FillAmount;
                i.FillClockwise = Bool(n, "clockwise") ?? i.FillClockwise;
                if (n.Attr("url") is { } url)
                {
                    i.Url = url;
                    // An image takes the size of its sprite only if the layout states no size at
                    // all. With just a width given, the height stays as it was.
                    if (i.Sprite is { } sprite && n.Attr("width") is null && n.Attr("height") is null && n.Attr("size") is null)
                    {
                        i.SetSize(sprite.Width, sprite.Height);
                    }
                }
                break;
            case UIGraph g:
                // Ellipse and circle mean the same; any other text gives a rectangle, and leaving
                // the attribute out keeps the present shape.
                g.Shape = n.Attr("shape") is "ellipse" or "circle" ? UIGraphShape.Ellipse : n.Attr("shape") is null ? g.Shape : UIGraphShape.Rectangle;
                g.Color = Col(n, "color") ?? g.Color;
                g.Filled = Bool(n, "filled") ?? g.Filled;
                g.BorderColor = Col(n, "border") ?? g.BorderColor;
                g.BorderWidth = Float(n, "borderWidth") ?? (n.Attr("border") is not null && g.BorderWidth == 0 ? 1 : g.BorderWidth);
                g.CornerRadius = Float(n, "radius") ?? g.CornerRadius;
                break;
            case UILoader l:
                l.Fill = Enum(n, "fill", l.Fill);
                l.Align = Enum(n, "align", l.Align);
                l.VerticalAlign = Enum(n, "valign", l.VerticalAlign);
                l.AutoSize = Bool(n, "autoSize") ?? l.AutoSize;
                l.ShrinkOnly = Bool(n, "shrinkOnly") ?? l.ShrinkOnly;
                l.Color = Col(n, "color") ?? l.Color;
                if (n.Attr("url") is { } lurl)
                {
                    l.Url = lurl;
                }
                break;
            case UIButton b:
                b.Mode = Enum(n, "mode", b.Mode);
                b.RadioGroup = n.Attr("radioGroup") ?? b.RadioGroup;
                b.DownEffect = Enum(n, "downEffect", b.DownEffect);
                // The scale effect brings its own default: downEffect="scale" without a
                // downEffectValue gives 0.95, and an explicit value wins over that.
                b.DownEffectValue = Float(n, "downEffectValue") ?? (n.Attr("downEffect") == "scale" ? 0.95f : b.DownEffectValue);
                b.Sound = n.Attr("sound") ?? b.Sound;
                b.ChangeStateOnClick = Bool(n, "changeStateOnClick") ?? b.ChangeStateOnClick;
                if (n.Attr("title") is { } title)
                {
                    b.Title = title;
                }
                if (n.Attr("icon") is { } icon)
                {
                    b.Icon = icon;
                }
                if (Col(n, "titleColor") is { } tc)
                {
                    b.TitleColor = tc;
                }
                // Written last, so the setter runs when mode and radio group already have their
                // final values.
                if (Bool(n, "selected") is { } sel)
                {
                    b.Selected = sel;
                }
                break;
            case UISlider s:
                // The range, rounding and title type are written before the value, so that the
                // value's setter works with the new settings and not the old ones. The progress
                // bar below keeps the same order.
                s.Min = Float(n, "min") ?? s.Min;
                s.Max = Float(n, "max") ?? s.Max;
                s.WholeNumbers = Bool(n, "wholeNumbers") ?? s.WholeNumbers;
                s.TitleType = Enum(n, "titleType", s.TitleType);
                s.Value = Float(n, "value") ?? s.Value;
                break;
            case UIProgressBar p:
                p.Min = Float(n, "min") ?? p.Min;
                p.Max = Float(n, "max") ?? p.Max;
                p.TitleType = Enum(n, "titleType", p.TitleType);
                p.Value = Float(n, "value") ?? p.Value;
                break;
            case UIList list:
                list.DefaultItem = n.Attr("defaultItem") ?? list.DefaultItem;
                // Has its own mapping because the short names column and row are not names of the
                // enum's members; the Enum reader would not find them.
                list.Layout = n.Attr("layout") switch
                {
                    null => list.Layout,
                    "column" => UIListLayout.SingleColumn,
                    "row" => UIListLayout.SingleRow,
                    "flowHorizontal" => UIListLayout.FlowHorizontal,
                    "flowVertical" => UIListLayout.FlowVertical,
                    string other => Bad(n, "layout", other, list.Layout),
                };
                list.LineGap = Float(n, "lineGap") ?? list.LineGap;
                list.ColumnGap = Float(n, "columnGap") ?? list.ColumnGap;
                list.Columns = Int(n, "columns") ?? list.Columns;
                list.Lines = Int(n, "lines") ?? list.Lines;
                list.SelectionMode = Enum(n, "selection", list.SelectionMode);
                list.FoldInvisible = Bool(n, "foldInvisible") ?? list.FoldInvisible;
                list.ScrollPane.WheelStep = Float(n, "wheelStep") ?? list.ScrollPane.WheelStep;
                if (n.Attr("scroll") is not null)
                {
                    list.ScrollPane.Direction = Enum(n, "scroll", list.ScrollPane.Direction);
                }
                break;
        }
    }

    private static void ApplyText(UIText t, UINode n)
    {
        // The sizing mode follows from which sides are given. Size, or width and height together,
        // gives None; width alone gives Height, so the text wraps and grows downwards; height
        // alone keeps the present mode. An autoSize attribute overrides this, and for an input it
        // is the only thing that changes the mode.
        bool hasW = n.Attr("width") is not null || n.Attr("size") is not null;
        bool hasH = n.Attr("height") is not null || n.Attr("size") is not null;
        if (t is not UIInput)
        {
            // A box given in the layout keeps its size unless the layout asks for another mode.
            t.AutoSize = n.Attr("autoSize") is not null ? Enum(n, "autoSize", t.AutoSize)
                : hasW && hasH ? UIAutoSize.None : hasW ? UIAutoSize.Height : t.AutoSize;
        }
        else if (n.Attr("autoSize") is not null)
        {
            t.AutoSize = Enum(n, "autoSize", t.AutoSize);
        }
        t.FontSize = Float(n, "fontSize") ?? t.FontSize;
        t.Color = Col(n, "color") ?? t.Color;
        t.Bold = Bool(n, "bold") ?? t.Bold;
        t.Align = Enum(n, "align", t.Align);
        t.VerticalAlign = Enum(n, "valign", t.VerticalAlign);
        t.SingleLine = Bool(n, "singleLine") ?? t.SingleLine;
        t.LineSpacing = Float(n, "lineSpacing") ?? t.LineSpacing;
        t.LetterSpacing = Float(n, "letterSpacing") ?? t.LetterSpacing;
        t.ColorTags = Bool(n, "colorTags") ?? t.ColorTags;
        if (t is UIInput input)
        {
            input.Prompt = n.Attr("prompt") ?? input.Prompt;
            input.PromptColor = Col(n, "promptColor") ?? input.PromptColor;
            input.MaxLength = Int(n, "maxLength") ?? input.MaxLength;
            input.Editable = Bool(n, "editable") ?? input.Editable;
        }
        // The attribute wins over text written inside the element, and an empty attribute still
        // counts and clears the text. Set last, so the text meets its final font and spacing.
        string? text = n.Attr("text") ?? InnerText(n);
        if (text is not null)
        {
            t.Text = text;
        }
    }

    /// <summary>Text written inside the element: each line trimmed, blank first and last lines dropped.</summary>
    private static string? InnerText(UINode n)
    {
        // Null tells ApplyText to leave the text alone. Past this check at least one line has
        // visible characters, so the two loops below cannot empty the list.
        if (string.IsNullOrWhiteSpace(n.InnerText))
        {
            return null;
        }
        // Indentation in the layout is dropped but blank lines between text lines survive: the
        // lines "", "  Hello", "", "  World", "" become "Hello", "", "World".
        var lines = n.InnerText.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n').Select(l => l.Trim()).ToList();
        while (lines.Count > 0 && lines[0].Length == 0)
        {
            lines.RemoveAt(0);
        }
        while (lines.Count > 0 && lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }
        return string.Join("\n", lines);
    }

    private static void AddController(UIComponent comp, UINode n)
    {
        string name = n.Attr("name") ?? "";
        if (name.Length == 0)
        {
            Log.Warning($"{n.Where}: a controller needs a name.");
            return;
        }
        // Without a pages attribute the controller gets a single page named 0.
        string[] pages = (n.Attr("pages") ?? "0").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var c = new UIController(comp, name, pages);
        if (n.Attr("selected") is { } sel)
        {
            // A number is taken as a zero-based index before names are tried. With pages="1,2",
            // selected="1" means index 1 and the page named 1 is not looked up. AddGear reads its
            // page names in the same way.
            int i = int.TryParse(sel, NumberStyles.Integer, CultureInfo.InvariantCulture, out int idx) ? idx : c.GetPageIndex(sel);
            if (i < 0 || i >= c.PageCount)
            {
                Log.Warning($"{n.Where}: controller \"{name}\" has no page \"{sel}\".");
            }
            else
            {
                c.SetSelectedSilently(i);
            }
        }
        comp.AddController(c);
    }

    /// <summary>
    /// Makes one gear from the nodes BuildContents grouped for one object and controller. The list
    /// has at least one node, since a group is formed from its members, so the first can be used
    /// for the log position.
    /// </summary>
    private static void AddGear(UIComponent comp, UIObject target, string controllerName, List<UINode> nodes)
    {
        UIController? controller = comp.GetController(controllerName);
        if (controller is null)
        {
            Log.Warning($"{nodes[0].Where}: \"{comp.ResourceName ?? comp.Name}\" has no controller \"{controllerName}\".");
            return;
        }
        var pages = new Dictionary<int, UIGearValues>();
        foreach (UINode g in nodes)
        {
            UIGearValues values = GearValues(g);
            foreach (string page in (g.Attr("page") ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                int i = int.TryParse(page, NumberStyles.Integer, CultureInfo.InvariantCulture, out int idx) ? idx : controller.GetPageIndex(page);
                if (i < 0 || i >= controller.PageCount)
                {
                    Log.Warning($"{g.Where}: controller \"{controllerName}\" has no page \"{page}\".");
                    continue;
                }
                // A node with page="0,2" enters the same values for both pages. If two nodes name
                // the same page the later one replaces the earlier entirely; their values are not
                // merged.
                pages[i] = values;
            }
        }
        // The object's own values are captured here, after its layout attributes have been applied
        // and before BuildContents calls ApplyAllGears.
        comp.AddGear(new UIGear(target, controller, pages, target.CaptureGearValues()));
    }

    /// <summary>
    /// Collects what a gear node states; a property it does not mention stays null. As in
    /// ApplyCommon, single attributes win over pairs, so size="10,20" with width="15" gives 15 by
    /// 20.
    /// </summary>
    private static UIGearValues GearValues(UINode g)
    {
        Vector2? xy = Vec(g, "xy");
        Vector2? size = Vec(g, "size");
        Vector2? scale = g.Attr("scale") is { } s ? ParseScale(s, g) : null;
        return new UIGearValues
        {
            Visible = Bool(g, "visible"),
            X = Float(g, "x") ?? xy?.X,
            Y = Float(g, "y") ?? xy?.Y,
            Width = Float(g, "width") ?? size?.X,
            Height = Float(g, "height") ?? size?.Y,
            ScaleX = Float(g, "scaleX") ?? scale?.X,
            ScaleY = Float(g, "scaleY") ?? scale?.Y,
            Rotation = Float(g, "rotation"),
            Alpha = Float(g, "alpha"),
            Grayed = Bool(g, "grayed"),
            Touchable = Bool(g, "touchable"),
            Color = Col(g, "color"),
            Text = g.Attr("text"),
            Icon = g.Attr("icon"),
        };
    }

    /// <summary>
    /// Builds a transition from its tracks. Tracks with an unknown property and keys with an
    /// unreadable value are dropped with a warning; the transition itself is added even if no track
    /// is left, so it can still be found by name.
    /// </summary>
    private static void AddTransition(UIComponent comp, UINode n)
    {
        string name = n.Attr("name") ?? "";
        if (name.Length == 0)
        {
            Log.Warning($"{n.Where}: a transition needs a name.");
            return;
        }
        var tracks = new List<UITransitionTrack>();
        foreach (UINode t in n.Children)
        {
            if (t.Tag != "track")
            {
                continue;
            }
            string target = t.Attr("target") ?? "";
            // This only warns; the track is kept with its target name. An empty target is passed
            // on without a check.
            if (target.Length > 0 && comp.GetChild(target) is null)
            {
                Log.Warning($"{t.Where}: transition \"{name}\" animates \"{target}\", which \"{comp.ResourceName ?? comp.Name}\" does not have.");
            }
            UITransitionProperty? prop = t.Attr("property") switch
            {
                "x" => UITransitionProperty.X,
                "y" => UITransitionProperty.Y,
                "xy" or "position" => UITransitionProperty.XY,
                "width" => UITransitionProperty.Width,
                "height" => UITransitionProperty.Height,
                "size" => UITransitionProperty.Size,
                "scale" => UITransitionProperty.Scale,
                "scaleX" => UITransitionProperty.ScaleX,
                "scaleY" => UITransitionProperty.ScaleY,
                "rotation" => UITransitionProperty.Rotation,
                "alpha" => UITransitionProperty.Alpha,
                "visible" => UITransitionProperty.Visible,
                "color" => UITransitionProperty.Color,
                _ => null,
            };
            if (prop is null)
            {
                Log.Warning($"{t.Where}: unknown transition property \"{t.Attr("property")}\".");
                continue;
            }
            // Easing is inherited: a key without its own ease uses the track's, and a track
            // without one uses Linear.
            UIEase trackEase = EaseOf(t, "ease", UIEase.Linear);
            var keys = new List<UITransitionKey>();
            foreach (UINode k in t.Children)
            {
                if (k.Tag != "key")
                {
                    continue;
                }
                // A missing, unreadable or negative time becomes 0. Keys are stored in document
                // order and are not sorted here.
                float time = Math.Max(0, Float(k, "time") ?? 0);
                string raw = k.Attr("value") ?? "";
                if (!TryValue(prop.Value, raw, out UITransitionValue value))
                {
                    Log.Warning($"{k.Where}: \"{raw}\" is not a value for the property \"{t.Attr("property")}\".");
                    continue;
                }
                keys.Add(new UITransitionKey(time, value, EaseOf(k, "ease", trackEase)));
            }
            // A track whose keys were all rejected is left out, so tracks made here have at least
            // one key.
            if (keys.Count > 0)
            {
                tracks.Add(new UITransitionTrack(target, prop.Value, keys));
            }
        }
        var transition = new UITransition(comp, name, tracks)
        {
            TimeScale = Float(n, "timeScale") ?? 1f,
            IgnoreTimeScale = Bool(n, "ignoreTimeScale") ?? true,
        };
        comp.AddTransition(transition);
    }

    /// <summary>
    /// Reads a key's text in the form its property needs and returns false without logging, since
    /// the caller knows the node and writes the warning.
    /// </summary>
    private static bool TryValue(UITransitionProperty p, string raw, out UITransitionValue value)
    {
        value = default;
        switch (p)
        {
            case UITransitionProperty.Visible:
                // Stricter than the Bool reader: 1, 0, yes and no are not accepted here.
                if (raw is "true" or "false")
                {
                    value = new UITransitionValue(0, 0, raw == "true");
                    return true;
                }
                return false;
            case UITransitionProperty.Color:
                if (UIColors.TryParse(raw, out Color c))
                {
                    value = new UITransitionValue(0, 0, false, c);
                    return true;
                }
                return false;
            case UITransitionProperty.XY or UITransitionProperty.Size or UITransitionProperty.Scale:
                {
                    string[] parts = raw.Split(',', StringSplitOptions.TrimEntries);
                    // One number stands for both axes for scale alone: "2" becomes 2,2. For xy and
                    // size a single number is refused.
                    if (parts.Length == 1 && p == UITransitionProperty.Scale && TryFloat(parts[0], out float u))
                    {
                        value = new UITransitionValue(u, u);
                        return true;
                    }
                    if (parts.Length == 2 && TryFloat(parts[0], out float a) && TryFloat(parts[1], out float b))
                    {
                        value = new UITransitionValue(a, b);
                        return true;
                    }
                    return false;
                }
            // The remaining properties, such as x, rotation or alpha, take one number.
            default:
                if (TryFloat(raw, out float f))
                {
                    value = new UITransitionValue(f);
                    return true;
                }
                return false;
        }
    }

    // ----- attribute parsing -----

    private static bool TryFloat(string s, out float f) =>
        float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out f) && float.IsFinite(f);

    /// <summary>
    /// Null stands for both an absent and an unreadable attribute, and only the second is logged,
    /// so callers can write "?? present value" for either. Numbers use a dot as decimal sign
    /// whatever the system's culture, and NaN and infinity are refused by TryFloat.
    /// </summary>
    private static float? Float(UINode n, string name)
    {
        if (n.Attr(name) is not { } s)
        {
            return null;
        }
        if (TryFloat(s, out float f))
        {
            return f;
        }
        Log.Warning($"{n.Where}: {name}=\"{s}\" is not a number; it is ignored.");
        return null;
    }

    /// <summary>
    /// Goes through Float, so fractions are accepted and rounded to the nearest whole number,
    /// halves to the even one: "3.6" gives 4 and "2.5" gives 2.
    /// </summary>
    private static int? Int(UINode n, string name) => Float(n, name) is { } f ? (int)MathF.Round(f) : null;

    /// <summary>
    /// Three states: true, false, or null for absent and unreadable text. The words are matched
    /// with exact case, so "True" is logged and ignored.
    /// </summary>
    private static bool? Bool(UINode n, string name)
    {
        switch (n.Attr(name))
        {
            case null:
                return null;
            case "true" or "1" or "yes":
                return true;
            case "false" or "0" or "no":
                return false;
            case string other:
                Log.Warning($"{n.Where}: {name}=\"{other}\" is not true or false; it is ignored.");
                return null;
        }
    }

    /// <summary>
    /// Needs exactly two numbers; spaces around them are allowed, so "10, 20" works, while "10"
    /// alone is refused.
    /// </summary>
    private static Vector2? Vec(UINode n, string name)
    {
        if (n.Attr(name) is not { } s)
        {
            return null;
        }
        string[] parts = s.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length == 2 && TryFloat(parts[0], out float a) && TryFloat(parts[1], out float b))
        {
            return new Vector2(a, b);
        }
        Log.Warning($"{n.Where}: {name}=\"{s}\" is not two numbers \"a,b\"; it is ignored.");
        return null;
    }

    /// <summary>
    /// Unlike Vec this accepts one number for both axes: "1.5" gives 1.5,1.5. Gears use it too, so
    /// both places read scale alike.
    /// </summary>
    private static Vector2 ParseScale(string s, UINode n)
    {
        string[] parts = s.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length == 1 && TryFloat(parts[0], out float u))
        {
            return new Vector2(u, u);
        }
        if (parts.Length == 2 && TryFloat(parts[0], out float a) && TryFloat(parts[1], out float b))
        {
            return new Vector2(a, b);
        }
        Log.Warning($"{n.Where}: scale=\"{s}\" is not \"s\" or \"sx,sy\"; it is ignored.");
        return Vector2.One;
    }

    private static Color? Col(UINode n, string name)
    {
        if (n.Attr(name) is not { } s)
        {
            return null;
        }
        if (UIColors.TryParse(s, out Color c))
        {
            return c;
        }
        Log.Warning($"{n.Where}: {name}=\"{s}\" is not a colour (#RRGGBB or #RRGGBBAA); it is ignored.");
        return null;
    }

    private static UIRelations ParseRelations(string s, UINode n)
    {
        UIRelations r = UIRelations.None;
        // Tokens may be separated by commas, spaces or both, because empty pieces are dropped.
        // "width, centerX" gives Width and CenterX combined; an unknown token is logged and adds
        // nothing to the others.
        foreach (string token in s.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            UIRelations one = token switch
            {
                "width" => UIRelations.Width,
                "height" => UIRelations.Height,
                "size" => UIRelations.Width | UIRelations.Height,
                "right" => UIRelations.Right,
                "bottom" => UIRelations.Bottom,
                "centerX" => UIRelations.CenterX,
                "centerY" => UIRelations.CenterY,
                "center" => UIRelations.CenterX | UIRelations.CenterY,
                _ => Bad(n, "relations", token, UIRelations.None),
            };
            r |= one;
        }
        return r;
    }

    private static UIEase EaseOf(UINode n, string name, UIEase fallback) => Enum(n, name, fallback);

    /// <summary>An enum value by its name with a lower-case first letter ("center", "quadOut", "matchHeight").</summary>
    private static T Enum<T>(UINode n, string name, T fallback) where T : struct, System.Enum
    {
        // An empty attribute counts as absent here and gives the fallback without a warning.
        if (n.Attr(name) is not { Length: > 0 } s)
        {
            return fallback;
        }
        // Two shorthands are translated before the lookup, whichever enum is being read; if that
        // enum has no such member the text is reported as unknown.
        string key = s switch
        {
            "rect" => "Rectangle",
            "flow" => "FlowHorizontal",
            _ => s,
        };
        // TryParse also accepts digits and would turn "7" into a value with no named member, so
        // the key has to start with a letter. Case is ignored. The type is written as System.Enum
        // because this method's own name hides it.
        if (System.Enum.TryParse(key, ignoreCase: true, out T value) && char.IsLetter(key[0]))
        {
            return value;
        }
        return Bad(n, name, s, fallback);
    }

    /// <summary>
    /// Returns the fallback after logging, so that a switch arm or a return statement can report a
    /// bad value and still yield a usable one.
    /// </summary>
    private static T Bad<T>(UINode n, string name, string value, T fallback)
    {
        Log.Warning($"{n.Where}: {name}=\"{value}\" is not known; it is ignored.");
        return fallback;
    }
}
