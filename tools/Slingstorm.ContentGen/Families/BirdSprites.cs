using Slingstorm.ContentGen.Art;

namespace Slingstorm.ContentGen.Families;

/// <summary>
/// The nineteen bird kinds, facing right: animation frames "Sprites/World/Bird/{id}/{frame}" (pivot at the body's
/// centre, so frames of one kind line up) and the catalogue icons "Sprites/Bird/{id}" (the first idle frame).
/// </summary>
internal sealed class BirdSprites : IGenerator
{
    /// <summary>The frames every kind has, by name, with the pose each shows.</summary>
    public static readonly (string Name, BirdPose Pose)[] Frames =
    [
        ("Idle_0", new BirdPose(BirdEyes.Open)),
        ("Idle_1", new BirdPose(BirdEyes.Blink)),
        ("Select_0", new BirdPose(BirdEyes.Excited) { BeakOpen = 0.5f, StretchY = 1.06f, StretchX = 0.96f }),
        ("Launch_0", new BirdPose(BirdEyes.Determined) { StretchX = 1.2f, StretchY = 0.86f }),
        ("Skill_0", new BirdPose(BirdEyes.Shout) { BeakOpen = 1f, Skill = true }),
        ("Hurt_0", new BirdPose(BirdEyes.Hurt) { BeakOpen = 0.35f, Dizzy = true }),
        ("Dance_0", new BirdPose(BirdEyes.Happy) { BeakOpen = 0.6f, Tilt = -12 }),
        ("Dance_1", new BirdPose(BirdEyes.Happy) { BeakOpen = 0.6f, Tilt = 12 }),
        ("Dance_2", new BirdPose(BirdEyes.Excited) { BeakOpen = 0.8f, StretchX = 1.1f, StretchY = 0.9f }),
    ];

    public string Family => "birds";

    public void Generate(ContentOutput output)
    {
        foreach (BirdLook look in BirdLook.All)
        {
            foreach ((string name, BirdPose pose) in Frames)
            {
                Sprites.World(output, $"Sprites/World/Bird/{look.Id}/{name}", BirdPainter.Draw(look, pose));
            }
            Sprites.Icon(output, $"Sprites/Bird/{look.Id}", BirdPainter.Draw(look, Frames[0].Pose));
        }
    }
}
