using SkiaSharp;
using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

internal enum BirdBody
{
    Round,
    /// <summary>The Yellow bird: a rounded triangle, apex up.</summary>
    Triangle,
    /// <summary>The White bird: an egg, narrow at the top.</summary>
    Egg,
}

internal enum Temper
{
    /// <summary>Brows low at the beak.</summary>
    Angry,
    /// <summary>Brows nearly level.</summary>
    Stern,
    /// <summary>Brows arched up.</summary>
    Kind,
}

/// <summary>One bird kind's look: size, colours, body shape, temper and its own feature.</summary>
internal sealed record BirdLook(int Id, string Name, float Diameter, string Top, string Bottom, string Line, string? Belly, Temper Temper, string Accent)
{
    public BirdBody Body { get; init; } = BirdBody.Round;

    /// <summary>Width of the body over its height.</summary>
    public float Wide { get; init; } = 1f;

    /// <summary>Radius of the body in sprite pixels (200 per metre).</summary>
    public float Radius => Diameter * Sprites.WorldPixelsPerUnit / 2;

    public SKColor TopColour => Paint.Hex(Top);

    public SKColor BottomColour => Paint.Hex(Bottom);

    public SKColor LineColour => Paint.Hex(Line);

    public SKColor AccentColour => Paint.Hex(Accent);

    /// <summary>
    /// The nineteen kinds by their fixed ids. Each has its own hue and one feature (see <see cref="BirdPainter"/>):
    /// the Red crest, the Yellow triangle, the small Blue, the Black fuse, the Ice crystals, the Pink heart, the Sorva
    /// mask, the Oskaya headband, the Mirto gem, the White egg and comb, the Green hooked beak, the Orange belly, the
    /// Quenna feather crown, the Silver fin, the Brisel bristles, the Pemrok single eye, the BigRed size, the SuperRed
    /// cape and mask, the SuperPink tiara and wings; and the PinkCrystal, the pink-crystal hero's reinforcement, with a
    /// crystal heart.
    /// </summary>
    public static readonly BirdLook[] All =
    [
        new(1, "Red", 0.5f, "#F0473A", "#C2231C", "#6E1410", "#F6DCC0", Temper.Angry, "#FF6A3D"),
        new(2, "Yellow", 0.56f, "#FFE45A", "#EAB812", "#8A6406", "#FFF4CC", Temper.Stern, "#FFF27A") { Body = BirdBody.Triangle },
        new(3, "Blue", 0.32f, "#86CFF8", "#3F9BDD", "#1E5B8A", "#DDF2FF", Temper.Kind, "#8FE0FF"),
        new(4, "Black", 0.56f, "#555866", "#2A2B33", "#17181E", "#7A7E8E", Temper.Angry, "#FF8A1E"),
        new(5, "Ice", 0.5f, "#DDF8FF", "#8ED8EE", "#3B8CA8", "#F6FDFF", Temper.Kind, "#BFF4FF"),
        new(6, "Pink", 0.5f, "#FFBBDA", "#F07BB3", "#99355F", "#FFE8F2", Temper.Kind, "#FF9CD0"),
        new(7, "Sorva", 0.5f, "#A46BD0", "#6A3494", "#3A1557", "#DCC6EC", Temper.Stern, "#B8F03A"),
        new(8, "Oskaya", 0.5f, "#45CABF", "#138A82", "#0A4C47", "#CDF3ED", Temper.Stern, "#7FFFF0"),
        new(9, "Mirto", 0.5f, "#6D7CE2", "#3343A8", "#1A2260", "#CBD2F8", Temper.Stern, "#FFD64A"),
        new(10, "White", 0.6f, "#FFFFFF", "#E2DCCF", "#8C8373", null, Temper.Kind, "#FFF1C8") { Body = BirdBody.Egg },
        new(11, "Green", 0.5f, "#72D464", "#33A03A", "#1A5A1E", "#DAF6C8", Temper.Angry, "#B6FF7A"),
        new(12, "Orange", 0.56f, "#FFAD55", "#F07A1A", "#8A3F06", "#FFE4C2", Temper.Stern, "#FFB347") { Wide = 1.04f },
        new(13, "Quenna", 0.52f, "#C7824A", "#8A4F20", "#4A2508", "#F2D9B8", Temper.Angry, "#C58CFF"),
        new(14, "Silver", 0.48f, "#EEF2F6", "#A3AFBC", "#505A66", "#FFFFFF", Temper.Angry, "#9FD6FF"),
        new(15, "Brisel", 0.5f, "#DDEE5A", "#9CB81E", "#4F5F08", "#F7FAD4", Temper.Angry, "#E8FF5A"),
        new(16, "Pemrok", 0.5f, "#CDB9F4", "#9479D6", "#4A3489", "#F0EAFF", Temper.Kind, "#E2C8FF"),
        new(17, "BigRed", 1.0f, "#DE3A32", "#9E1A17", "#560C0A", "#F2CFAA", Temper.Angry, "#FF5A3D"),
        new(18, "SuperRed", 0.54f, "#FF5E40", "#D62A1A", "#701008", "#FFE2C4", Temper.Angry, "#FFD24A"),
        new(19, "SuperPink", 0.54f, "#FF74C2", "#E0288F", "#7D0E4B", "#FFD9EF", Temper.Kind, "#FFE36A"),
        // The pink-crystal hero's reinforcement, a bird for one turn: smaller and paler than the pink bird, crystal-clad.
        new(101, "PinkCrystal", 0.44f, "#FFD3E8", "#F39AC6", "#A8466F", "#FFF2F8", Temper.Kind, "#FFB8E0"),
    ];

    public static BirdLook ById(int id) => All.First(b => b.Id == id);
}
