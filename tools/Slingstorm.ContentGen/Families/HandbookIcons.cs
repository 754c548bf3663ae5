using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The pictures of the skill blocks that play by a common material's rules, under that material's folder too
/// ("Sprites/Building/{material}/{id}"), where the handbook and the editor look a block's picture up by the
/// material it plays as. The drawing is the one of "Sprites/Building/Special/{id}".
/// </summary>
internal sealed class HandbookIcons : IGenerator
{
    /// <summary>Skill block id and the material folder it plays as.</summary>
    public static readonly (int Id, string Folder)[] SkillBlocks =
    [
        (21, "Wooden"),
        (22, "Metal"),
        (23, "Flight"),
        (24, "Stone"),
        (25, "Glass"),
        (26, "Flight"),
    ];

    public string Family => "handbook icons";

    public void Generate(ContentOutput output)
    {
        Dictionary<int, Picture> icons = PieceSprites.BuildingIcons().ToDictionary(p => p.Id, p => p.Icon);
        foreach ((int id, string folder) in SkillBlocks)
        {
            Sprites.Icon(output, $"Sprites/Building/{folder}/{id}", icons[id]);
        }
    }
}
