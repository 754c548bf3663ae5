namespace Slingstorm.Engine.Content;

/// <summary>A text resource (JSON, XML, plain text) read as it is.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => $"TextAsset {Name}";
}
