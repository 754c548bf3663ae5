/*
 * Turns JSON text into materials, animation clips, animator controllers and renderer settings, and
 * hooks the four readers into the resource system. Each reader parses with the same options,
 * insists on an object at the root, walks the fields in file order through a switch and throws on
 * a name it does not know. The helpers at the end check single values and throw
 * InvalidDataException with the field's name, so a half-read object is never returned. Sprites,
 * clips and materials named by path are fetched through Resources.Load, so the loaders must be
 * registered before such a file is read. The only state that changes here is the registration
 * flag; the readers keep nothing between calls.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.Graphics;

/// <summary>
/// The graphics resource loaders: materials ("Materials/…"), animation clips and animator controllers
/// ("Animations/…") and renderer settings ("Renderers/…"), all JSON. Registered once per process, when the engine
/// is loaded; calling <see cref="Register"/> again does nothing. A file that does not read as its kind is refused
/// with the reason (the loader logs it and the resource loads as none).
/// </summary>
public static class GraphicsContent
{
    /// <summary>
    /// Guards s_registered, since the module initializer and GraphicsRuntime.For can both reach
    /// Register, possibly on different threads.
    /// </summary>
    private static readonly object s_lock = new();
    private static bool s_registered;

    /// <summary>
    /// Files may hold comments and trailing commas. Nesting deeper than 16 levels makes
    /// JsonDocument.Parse throw, before any reader sees the content.
    /// </summary>
    private static readonly JsonDocumentOptions s_json = new() { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

#pragma warning disable CA2255 // Loaders must exist before any template asks for a material, whoever loads first.
    /// <summary>
    /// The runtime calls this by itself before other code of the assembly's module runs, so no
    /// caller has to remember it. A module initializer must stay static, without parameters and
    /// without a result.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterOnLoad() => Register();

    public static void Register()
    {
        lock (s_lock)
        {
            if (s_registered)
            {
                return;
            }
            // Test and set happen under one lock, so of several callers just one goes on to the
            // registrations below. A second round would add the same loaders again.
            s_registered = true;
        }
        // The four registrations share the extension ".json" and differ only in the type their
        // reader returns, so a file's kind comes from the type asked for, not from its name.
        Resources.RegisterLoader(f => ReadMaterial(f.Path, f.ReadAllText()), ".json");
        Resources.RegisterLoader(f => ReadClip(f.Path, f.ReadAllText()), ".json");
        Resources.RegisterLoader(f => ReadController(f.Path, f.ReadAllText()), ".json");
        Resources.RegisterLoader(f => ReadRendererData(f.Path, f.ReadAllText()), ".json");
    }

    // ----- materials -----

    /// <summary>
    /// <c>{"shader":"Dissolve","blend":"Alpha","texture":"Sprites/…","color":"#RRGGBBAA",
    /// "floats":{"_DissolveValue":1},"colors":{"_EdgeColor":"#FFB040"},"vectors":{"_Dir":[1,0,0,0]}}</c>;
    /// every field optional (a plain sprite material).
    /// </summary>
    public static Material ReadMaterial(string name, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json, s_json);
        // The elements read from here on belong to the document, which is disposed when the method
        // returns. Whatever the material keeps must therefore be copied out as plain values first.
        JsonElement root = Object(doc.RootElement, "the material");
        var material = new Material(ShaderKind.Sprite, name);
        // Names are matched exactly, so "Shader" is refused where "shader" is read. A scalar field
        // given twice is simply assigned twice and the later one counts.
        foreach (JsonProperty p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "shader":
                    material.Shader = ParseEnum<ShaderKind>(p.Value, "shader");
                    break;
                case "blend":
                    material.Blend = ParseEnum<BlendMode>(p.Value, "blend");
                    break;
                case "texture":
                    // A path that loads nothing throws, so a missing texture refuses the whole
                    // material rather than leaving it untextured.
                    material.MainTexture = LoadSprite(p.Value, "texture");
                    break;
                case "color":
                    material.Color = ParseColor(p.Value, "color");
                    break;
                case "floats":
                    foreach (JsonProperty f in Object(p.Value, "floats").EnumerateObject())
                    {
                        // The property names are passed on as written; no check is made here that
                        // the chosen shader knows them.
                        material.SetFloat(f.Name, Number(f.Value, f.Name));
                    }
                    break;
                case "colors":
                    foreach (JsonProperty c in Object(p.Value, "colors").EnumerateObject())
                    {
                        material.SetColor(c.Name, ParseColor(c.Value, c.Name));
                    }
                    break;
                case "vectors":
                    foreach (JsonProperty v in Object(p.Value, "vectors").EnumerateObject())
                    {
                        float[] n = Numbers(v.Value, v.Name, 1, 4);
                        // Components left out become 0: [1, 2] is stored as (1, 2, 0, 0). Numbers
                        // has already ensured at least one entry, so n[0] exists.
                        material.SetVector(v.Name, new Vector4(n[0], n.Length > 1 ? n[1] : 0f, n.Length > 2 ? n[2] : 0f, n.Length > 3 ? n[3] : 0f));
                    }
                    break;
                default:
                    // Throwing on unknown names makes a misspelt field show up as an error instead
                    // of silently leaving its default in place.
                    throw new InvalidDataException($"unknown field \"{p.Name}\"");
            }
        }
        return material;
    }

    // ----- animations -----

    /// <summary><c>{"frames":["Sprites/…", …],"frameRate":12,"loop":true}</c>; frame rate 12 and looping unless given.</summary>
    public static AnimationClip ReadClip(string name, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json, s_json);
        return ClipFrom(name, Object(doc.RootElement, "the clip"), allowName: false);
    }

    /// <summary>
    /// Shared by clip files and by states that list their frames inline. A state object also
    /// carries its own "name", which allowName lets through; in a clip file the same field is
    /// refused as unknown.
    /// </summary>
    private static AnimationClip ClipFrom(string name, JsonElement e, bool allowName)
    {
        List<Sprite>? frames = null;
        float rate = 12f;
        bool loop = true;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "frames":
                    if (p.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw new InvalidDataException("\"frames\" must be a list of sprite paths");
                    }
                    // A new list each time, so a repeated "frames" field replaces the earlier list
                    // instead of adding to it.
                    frames = [];
                    foreach (JsonElement f in p.Value.EnumerateArray())
                    {
                        frames.Add(LoadSprite(f, "frames"));
                    }
                    break;
                case "frameRate":
                    rate = Number(p.Value, "frameRate");
                    // The range is 0 exclusive to 1000 inclusive. Writing the lower test as a
                    // negated "above 0" would also catch NaN, though Number already refuses that.
                    if (!(rate > 0f) || rate > 1000f)
                    {
                        throw new InvalidDataException($"\"frameRate\" must be above 0 and at most 1000, not {rate.ToString(CultureInfo.InvariantCulture)}");
                    }
                    break;
                case "loop":
                    loop = Bool(p.Value, "loop");
                    break;
                case "name" when allowName:
                    break;
                default:
                    throw new InvalidDataException($"unknown field \"{p.Name}\"");
            }
        }
        // Covers both a missing "frames" field and an empty list, so a clip made here has at least
        // one frame.
        if (frames is null || frames.Count == 0)
        {
            throw new InvalidDataException("the clip has no frames");
        }
        return new AnimationClip(name, frames, rate, loop);
    }

    /// <summary>
    /// <c>{"defaultState":"Idle0","states":[{"name":"Idle0","clip":"Animations/…"},{"name":"Launch","frames":[…],"frameRate":10,"loop":false}]}</c>.
    /// </summary>
    public static AnimatorController ReadController(string name, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json, s_json);
        JsonElement root = Object(doc.RootElement, "the animator");
        string? defaultState = null;
        var states = new List<AnimatorState>();
        // Ordinal comparison: "Idle" and "idle" count as two states. The set also serves the check
        // of the default state after the loop.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty p in root.EnumerateObject())
        {
            switch (p.Name)
            {
                case "defaultState":
                    defaultState = Text(p.Value, "defaultState");
                    break;
                case "states":
                    if (p.Value.ValueKind != JsonValueKind.Array)
                    {
                        throw new InvalidDataException("\"states\" must be a list");
                    }
                    foreach (JsonElement s in p.Value.EnumerateArray())
                    {
                        JsonElement o = Object(s, "a state");
                        string stateName = o.TryGetProperty("name", out JsonElement n) ? Text(n, "name") : throw new InvalidDataException("a state has no \"name\"");
                        if (!names.Add(stateName))
                        {
                            throw new InvalidDataException($"the state \"{stateName}\" is given twice");
                        }
                        AnimationClip? clip;
                        if (o.TryGetProperty("clip", out JsonElement c))
                        {
                            // A state that names a clip may hold nothing but "name" and "clip".
                            // Even "frameRate" or "loop" alone is refused, because those settings
                            // come from the clip's own file.
                            if (o.EnumerateObject().Any(q => q.Name is not ("name" or "clip")))
                            {
                                throw new InvalidDataException($"the state \"{stateName}\" names a clip and also has frames");
                            }
                            string path = Text(c, "clip");
                            clip = Resources.Load<AnimationClip>(path) ?? throw new InvalidDataException($"the clip \"{path}\" of the state \"{stateName}\" is missing");
                        }
                        else if (o.TryGetProperty("frames", out _))
                        {
                            // The inline clip is named after its controller and state: state
                            // "Launch" in "Animations/Hero" gives "Animations/Hero/Launch".
                            clip = ClipFrom($"{name}/{stateName}", o, allowName: true);
                        }
                        else
                        {
                            // A state with neither field is legal and is kept without a clip.
                            clip = null;
                        }
                        states.Add(new AnimatorState(stateName, clip));
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown field \"{p.Name}\"");
            }
        }
        // Checked only after the whole object is read, because "defaultState" may stand before
        // "states". When it is absent, null goes on to the controller.
        if (defaultState is not null && !names.Contains(defaultState))
        {
            throw new InvalidDataException($"the default state \"{defaultState}\" is not one of the states");
        }
        return new AnimatorController(name, states, defaultState);
    }

    // ----- renderer settings -----

    /// <summary><c>{"features":[{"name":"Lightning","material":"Materials/…","active":true}]}</c>.</summary>
    public static Renderer2DData ReadRendererData(string name, string json)
    {
        using JsonDocument doc = JsonDocument.Parse(json, s_json);
        JsonElement root = Object(doc.RootElement, "the renderer settings");
        var data = new Renderer2DData { Name = name };
        foreach (JsonProperty p in root.EnumerateObject())
        {
            if (p.Name != "features")
            {
                throw new InvalidDataException($"unknown field \"{p.Name}\"");
            }
            if (p.Value.ValueKind != JsonValueKind.Array)
            {
                throw new InvalidDataException("\"features\" must be a list");
            }
            foreach (JsonElement f in p.Value.EnumerateArray())
            {
                // Fields the file leaves out keep the values a new RendererFeature starts with.
                var feature = new RendererFeature();
                foreach (JsonProperty q in Object(f, "a feature").EnumerateObject())
                {
                    switch (q.Name)
                    {
                        case "name":
                            feature.Name = Text(q.Value, "name");
                            break;
                        case "active":
                            feature.IsActive = Bool(q.Value, "active");
                            break;
                        case "material":
                            string path = Text(q.Value, "material");
                            // A named material must load, but the field itself may be left out.
                            feature.Material = Resources.Load<Material>(path) ?? throw new InvalidDataException($"the material \"{path}\" is missing");
                            break;
                        default:
                            throw new InvalidDataException($"unknown field \"{q.Name}\" of a feature");
                    }
                }
                // Features are added in file order, each only after its fields have all been read.
                data.RendererFeatures.Add(feature);
            }
        }
        return data;
    }

    // ----- values -----

    /// <summary>"#RRGGBB", "#RRGGBBAA", or [r, g, b] / [r, g, b, a] with channels 0–1.</summary>
    public static Color ParseColor(JsonElement e, string what)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            string s = e.GetString()!;
            // The length counts the "#", so 7 means six digits and 9 means eight.
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            {
                // "#FFB040" parses to 0xFFB040 and splits into 255, 176 and 64, fully opaque. With
                // eight digits alpha takes the lowest byte, so red, green and blue each sit 8 bits
                // higher.
                return s.Length == 7
                    ? new Color((int)(v >> 16) & 255, (int)(v >> 8) & 255, (int)v & 255)
                    : new Color((int)(v >> 24) & 255, (int)(v >> 16) & 255, (int)(v >> 8) & 255, (int)v & 255);
            }
            throw new InvalidDataException($"\"{what}\" is not a colour \"#RRGGBB\" or \"#RRGGBBAA\": \"{s}\"");
        }
        // Anything but a string lands here, and Numbers refuses what is not a list of three or
        // four numbers.
        float[] n = Numbers(e, what, 3, 4);
        foreach (float c in n)
        {
            if (c < 0f || c > 1f)
            {
                throw new InvalidDataException($"\"{what}\" channels must be 0–1");
            }
        }
        // These are floats, so the Color constructor that takes 0–1 channels is chosen, unlike the
        // 0–255 integers above. [1, 0.5, 0] gets alpha 1.
        return new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
    }

    private static Sprite LoadSprite(JsonElement e, string what)
    {
        string path = Text(e, what);
        return Resources.Load<Sprite>(path) ?? throw new InvalidDataException($"the sprite \"{path}\" of \"{what}\" is missing");
    }

    /// <summary>
    /// Hands the same element back, so callers can check and enumerate in one expression. It must
    /// run first, as EnumerateObject throws a less helpful error on other kinds.
    /// </summary>
    private static JsonElement Object(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new InvalidDataException($"{what} must be a JSON object");

    private static string Text(JsonElement e, string what) =>
        e.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(e.GetString()) ? e.GetString()! : throw new InvalidDataException($"\"{what}\" must be a non-empty text");

    /// <summary>
    /// Only the JSON literals count; the text "true" and the number 1 are refused.
    /// </summary>
    private static bool Bool(JsonElement e, string what) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw new InvalidDataException($"\"{what}\" must be true or false");

    private static float Number(JsonElement e, string what)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. A value
        // too large for a float, such as 1e99, can come back as infinity, which IsFinite then
        // stops.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float v) && float.IsFinite(v))
        {
            return v;
        }
        throw new InvalidDataException($"\"{what}\" must be a finite number");
    }

    /// <summary>
    /// Both limits are inclusive. The kind test comes first because GetArrayLength throws on
    /// anything but an array.
    /// </summary>
    private static float[] Numbers(JsonElement e, string what, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > max)
        {
            throw new InvalidDataException($"\"{what}\" must be a list of {min} to {max} numbers");
        }
        return [.. e.EnumerateArray().Select(x => Number(x, what))];
    }

    private static T ParseEnum<T>(JsonElement e, string what) where T : struct, Enum
    {
        string s = Text(e, what);
        // Case is ignored, so "alpha" finds Alpha. Enum.TryParse also accepts digits, so the last
        // test refuses "0" even where that value is defined; files must use names.
        if (Enum.TryParse(s, ignoreCase: true, out T v) && Enum.IsDefined(v) && !int.TryParse(s, out _))
        {
            return v;
        }
        throw new InvalidDataException($"unknown {what} \"{s}\" (known: {string.Join(", ", Enum.GetNames<T>())})");
    }
}
