using Slingstorm.ContentGen.Families;

namespace Slingstorm.ContentGen;

/// <summary>Every generator, in the order they run. A new family is one class added here.</summary>
public static class Generators
{
    public static IReadOnlyList<IGenerator> All { get; } =
    [
        new BuildingSprites(),
        new SpecialBuildingSprites(),
        new PigSprites(),
        new BirdSprites(),
        new SlingshotSprites(),
        new LevelObjectSprites(),
        new BackgroundSprites(),
        new ScoreSprites(),
        new ScreenPictures(),
        new EditorSprites(),
        new MenuPictures(),
        new EffectSprites(),
        new PieceSprites(), // after the pigs, buildings and level objects whose drawings its icons reuse
        new PropSprites(), // reuses the pieces, blocks, pigs and medals
        new HandbookIcons(), // the skill blocks' icons of the pieces, under their materials
        new BodySounds(),
        new PigSounds(),
        new EffectSounds(),
        new BirdSounds(),
        new UiSounds(),
        new PemrokSounds(),
        new PemrokSprites(),
        new MusicLoops(),
        new ChapterLevels(),
        new TowerLevels(),
        new TowerConfigs(),
        new TowerSprites(),
        new MagicItems(), // reuses the birds and the badges
        new EventSprites(),
        new AudioIndex(), // after every sound family: it lists what they made
    ];
}
