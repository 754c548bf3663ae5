using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Bird.Entity;

/// <summary>
/// Groups the sprite renderers of a bird's drawing by body part, told by the names of their objects: body "身体",
/// hair "头发", tail "尾", mouth "嘴", eye "眼", brow "眉" (the first that matches wins), and the rest.
/// </summary>
public class BirdSkinEntity : Component
{
    [NotAuthored]
    public SceneObject? bodyObj;

    [NotAuthored]
    public List<SpriteRenderer> bodySprites = [];

    [NotAuthored]
    public List<SpriteRenderer> hairSprites = [];

    [NotAuthored]
    public List<SpriteRenderer> tailSprites = [];

    [NotAuthored]
    public List<SpriteRenderer> mouthSprites = [];

    [NotAuthored]
    public List<SpriteRenderer> eyeSprites = [];

    [NotAuthored]
    public List<SpriteRenderer> browSprites = [];

    [NotAuthored]
    public List<SpriteRenderer> otherSprites = [];

    private bool _built;

    protected override void OnCreated() => Build();

    /// <summary>Sorts the renderers of the drawing once; the bird may ask before this component's own creation step ran.</summary>
    public void Build()
    {
        if (_built)
        {
            return;
        }
        _built = true;
        bodyObj = Object;
        bodySprites = [];
        hairSprites = [];
        tailSprites = [];
        mouthSprites = [];
        eyeSprites = [];
        browSprites = [];
        otherSprites = [];
        foreach (SpriteRenderer r in Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            string name = r.Object.Name;
            List<SpriteRenderer> group =
                name.Contains("身体", StringComparison.Ordinal) ? bodySprites
                : name.Contains("头发", StringComparison.Ordinal) ? hairSprites
                : name.Contains('尾') ? tailSprites
                : name.Contains('嘴') ? mouthSprites
                : name.Contains('眼') ? eyeSprites
                : name.Contains('眉') ? browSprites
                : otherSprites;
            group.Add(r);
        }
    }

    /// <summary>A new list of every renderer: body, hair, tail, mouth, eye, brow, then the others.</summary>
    public List<SpriteRenderer> GetSprites()
    {
        Build();
        return [.. bodySprites, .. hairSprites, .. tailSprites, .. mouthSprites, .. eyeSprites, .. browSprites, .. otherSprites];
    }
}
