using BirdCommon.Entity;
using Bird.Entity;
using Building.Entity;
using Level.Entity;
using Level.Enum;
using Pig.Entity;
using Prop.Entity;
using Slingshot.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Manager;

/// <summary>
/// The running battle of a battle scene: the stock, the current shot, the level's pigs and buildings, the score and
/// the turn record. Bodies, birds and skills reach the battle through <see cref="Instance"/>, which is none outside
/// a battle.
/// </summary>
public partial class LevelAssetManager : Component
{
    static LevelAssetManager() => StaticState.Register(static () => Instance = null);

    public static LevelAssetManager? Instance { get; private set; }

    /// <summary>The bird stock: one object per kind in queue order; a kind at 0 units stays, hidden.</summary>
    [NotAuthored]
    public List<BirdEntity> birdList = [];

    /// <summary>The active prop stock by rank 1 to 4.</summary>
    [NotAuthored]
    public Dictionary<int, List<ActivePropEntity>> activePropDic = [];

    /// <summary>The passive prop stock by rank 1 to 4.</summary>
    [NotAuthored]
    public Dictionary<int, List<PassivePropEntity>> passivePropDic = [];

    /// <summary>Every building of the battle, in order; entries may refer to destroyed objects.</summary>
    [NotAuthored]
    public List<BuildingEntity> buildingList = [];

    /// <summary>The living pigs in order of joining; a pig leaves in its death. Entries may refer to destroyed objects.</summary>
    [NotAuthored]
    public List<PigEntity> pigList = [];

    [NotAuthored]
    public CurrentAssetsEntity currentAssets = new();

    /// <summary>The shot's bird while it flies (alive, in its flight state); none otherwise.</summary>
    public BirdEntity? FlyingBird => currentAssets.currentBird is { IsFlying: true } bird ? bird : null;

    public TestModeEntity testMode = new();

    [NotAuthored]
    public int score;

    [NotAuthored]
    public TurnEntity turnEntity = new();

    public Template? skillRangePrefab;

    public Template? activePropRangePrefab;

    public SceneObject? skillRangeObj;

    public SceneObject? activePropRangeObj;

    /// <summary>The running scale tween of each range circle.</summary>
    [NotAuthored]
    public Dictionary<RangeType, Tween?> rangeTweenerDic = new() { [RangeType.Skill] = null, [RangeType.ActiveProp] = null };

    /// <summary>Length of an active prop's slow-motion aim, in game seconds.</summary>
    public float speedDownTime = 0.5f;

    protected float _speedDownTimer;

    /// <summary>The ordinary sprite material of bodies, given back after a darkening or a dissolve.</summary>
    public Material? defaultBodyMaterial;

    public Material? strengthMaterial;

    public Material? lockMaterial;

    public Material? reverseMaterial;

    public Material? floatingMaterial;

    /// <summary>A press on the slingshot is holding the bird.</summary>
    [NotAuthored]
    public bool holdSlingshot;

    public SceneObject? assetsObj;

    /// <summary>Corners of the camera's confining shape (world units); the scene's battle area.</summary>
    public List<Microsoft.Xna.Framework.Vector2> virtualCameraBoundaryPoints = [];

    /// <summary>The camera's confining shape made from <see cref="virtualCameraBoundaryPoints"/>.</summary>
    [NotAuthored]
    public IConfinerShape? virtualCameraBoundary;

    /// <summary>The surface given to every static body of the terrain and the buildings.</summary>
    [NotAuthored]
    public PhysicsMaterial staticBuildingMaterial = new(Friction: 0.8f, Bounciness: 0f);

    /// <summary>Counters of this battle for the tower's task room.</summary>
    [NotAuthored]
    public Tower.Entity.Task.TaskInfoEntity taskInfoEntity = new();

    public Transform? backgroundTransform;
    public Transform? terrainTransform;
    public Transform? slingshotTransform;
    public Transform? buildingTransform;
    public Transform? birdTransform;
    public Transform? propTransform;
    public Transform? pigTransform;
    public Transform? otherTransform;

    public SlingshotEntity? slingshotEntity;

    /// <summary>Where the bird queue begins.</summary>
    public Transform? initTransform;

    /// <summary>The battle starts with the slingshot on the right: the queue extends to +x and birds face left.</summary>
    public bool isInitRight;

    /// <summary>The longest pull of the slingshot.</summary>
    public float birdSlingshotMaxDistance = 2.6f;

    /// <summary>The player asked to hurry this turn's pig attack.</summary>
    [NotAuthored]
    public bool pigAttackSkip;

    private LevelAssetsEntity? _assetsEntity;

    /// <summary>The running level's template record (the inactive copy kept in the scene); none before a level is built.</summary>
    public LevelAssetsEntity? AssetsEntity
    {
        get => _assetsEntity;
        set => _assetsEntity = value;
    }

    public event Action? OnConfirmCurrentAssetsAction;

    /// <summary>Every frame of a bird's flight.</summary>
    public event Action? OnLaunchUpdateAction;

    public event Action? OnWinAction;

    public event Action? OnLoseAction;

    protected override void OnCreated()
    {
        Instance = this;
        for (int rank = 1; rank <= 4; rank++)
        {
            activePropDic[rank] = [];
            passivePropDic[rank] = [];
        }
        turnEntity = new TurnEntity();
        if (Object.Scene.Name == "Test")
        {
            LevelCommonManager.IsTestStart = true;
        }
        if (virtualCameraBoundaryPoints.Count >= 3)
        {
            virtualCameraBoundary = new ConfinerPolygon([.. virtualCameraBoundaryPoints]);
        }
        World.DumpSections[DumpSection] = Describe;
    }

    /// <summary>The first frame builds the level of the current mode and begins its first turn.</summary>
    protected override void OnStart() => StartLevel();

    /// <summary>A pig or a bird this far below the ground has left the level (blown past the end of the terrain) and dies.</summary>
    public const float FallenPigY = -30f;

    /// <summary>The box the camera's view is kept in, made at the level's start; a body past its sides has left the level. None before.</summary>
    [NotAuthored]
    public Bounds2D? levelBox;

    /// <summary>True where a body has left the level: below <see cref="FallenPigY"/>, or past a side of <see cref="levelBox"/>.</summary>
    public bool IsOutOfLevel(Microsoft.Xna.Framework.Vector2 p) =>
        p.Y < FallenPigY || (levelBox is { } box && (p.X < box.Min.X || p.X > box.Max.X));

    /// <summary>Every frame: the pointer and the turn's automatic steps, then the shortcut keys, then the pigs and the bird that left the level.</summary>
    protected override void OnFrame()
    {
        MouseCheck();
        CheckShortcutKey();
        KillLostBodies();
    }

    // A pig or a bird out where no view reaches could never be hit again nor come to rest in sight: the pig dies, and
    // the bird's flight ends as its death does (the player's "跳过" then moves the turn on).
    private void KillLostBodies()
    {
        for (int i = 0; i < pigList.Count; i++)
        {
            PigEntity pig = pigList[i];
            if (pig.Exists() && !pig.isDeath && IsOutOfLevel(pig.Transform.Position))
            {
                pig.Death();
            }
        }
        if (FlyingBird is { } bird && IsOutOfLevel(bird.Transform.Position))
        {
            bird.Death();
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
            World.DumpSections.Remove(DumpSection);
        }
    }

    /// <summary>The battle's part of the state dump.</summary>
    public const string DumpSection = "battle";

    private Dictionary<string, object?> Describe() => new()
    {
        ["level"] = _assetsEntity is null ? null : Static.AreaStatic.currentArea.id + "-" + Static.AreaStatic.currentLevel.level,
        ["score"] = score,
        ["turn"] = turnEntity.count,
        ["stage"] = turnEntity.currentStage.ToString(),
        ["pigs"] = pigList.Count(p => p.Exists()),
        ["buildings"] = buildingList.Count(b => b.Exists() && !b.isParentBuilding),
        ["birds"] = birdList.Where(b => b.Exists()).Sum(b => b.number),
        ["stock"] = birdList.Where(b => b.Exists()).ToDictionary(b => b.id.ToString(System.Globalization.CultureInfo.InvariantCulture), b => b.number),
        ["result"] = Result switch
        {
            WinAndLoseEnum.Win => "won",
            WinAndLoseEnum.Lose => "lost",
            _ => null,
        },
    };

    // ----- events raised by other parts of the battle -----

    public void RaiseConfirmCurrentAssets() => OnConfirmCurrentAssetsAction?.Invoke();

    public void RaiseLaunchUpdate() => OnLaunchUpdateAction?.Invoke();

    protected void RaiseWin() => OnWinAction?.Invoke();

    protected void RaiseLose() => OnLoseAction?.Invoke();

    // ----- score -----

    /// <summary>Adds value × the score rate (cut toward zero) to the score, never below 0, and the same to the turn's tally.</summary>
    public void ChangeScore(int value)
    {
        float rate = LevelCommonManager.Instance?.scoreRate ?? 1f;
        int a = (int)(rate * value);
        score = Math.Max(score + a, 0);
        turnEntity.currentTurnInfo.score += a;
        Screens.BattleBoxes.RefreshMain();
    }

    // ----- bodies of the level -----

    /// <summary>
    /// A copy of a pig template under the pig root at (x, y): scale -1 keeps the template's, specialType -1 keeps
    /// its type; the pig joins the list, appears, and then sets up its attributes.
    /// </summary>
    public PigEntity? AddPig(Template? template, float x, float y, float scale, int specialType) =>
        template is null ? null : AddPig(template.Root, x, y, scale, specialType);

    /// <summary>As <see cref="AddPig(Template?, float, float, float, int)"/> with a pig object (a level's authored pig) as the template.</summary>
    public PigEntity? AddPig(SceneObject? template, float x, float y, float scale, int specialType)
    {
        if (template is null)
        {
            return null;
        }
        PigEntity? pig = PlaceBody<PigEntity>(template, pigTransform, x, y, scale, specialType);
        if (pig is null)
        {
            return null;
        }
        AddPig(pig);
        pig.InitAttr();
        return pig;
    }

    public void AddPig(PigEntity? pig)
    {
        if (pig is null)
        {
            return;
        }
        pigList.Add(pig);
        pig.OnAppear();
    }

    /// <summary>A copy of a building template under the building root, placed like <see cref="AddPig(Template?, float, float, float, int)"/>.</summary>
    public BuildingEntity? AddBuilding(Template? template, float x, float y, float scale, int specialType) =>
        template is null ? null : AddBuilding(template.Root, x, y, scale, specialType);

    public BuildingEntity? AddBuilding(SceneObject? template, float x, float y, float scale, int specialType)
    {
        if (template is null)
        {
            return null;
        }
        BuildingEntity? building = PlaceBody<BuildingEntity>(template, buildingTransform, x, y, scale, specialType);
        if (building is null)
        {
            return null;
        }
        AddBuilding(building);
        building.InitAttr();
        return building;
    }

    public void AddBuilding(BuildingEntity? building)
    {
        if (building is not null)
        {
            buildingList.Add(building);
        }
    }

    private T? PlaceBody<T>(SceneObject template, Transform? parent, float x, float y, float scale, int specialType) where T : BaseBody
    {
        if (template.GetComponent<T>() is null)
        {
            Log.Error($"The template \"{template.Name}\" has no {typeof(T).Name} on its root.");
            return null;
        }
        SceneObject copy = ObjectCloner.Clone(template, parent?.Object, new Microsoft.Xna.Framework.Vector2(x, y));
        copy.SetActive(true);
        T body = copy.GetComponent<T>()!;
        float s = scale == -1f ? MathF.Abs(copy.Transform.LocalScale.X) : scale;
        body.attr.scale = s;
        if (specialType != -1)
        {
            SetBodySpecialType(body, specialType);
        }
        copy.Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(s, s);
        return body;
    }

    /// <summary>Gives every body of the body's object and below the special type and its look; nothing when it already has it.</summary>
    public void SetBodySpecialType(BaseBody body, int specialType)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.specialType == specialType)
        {
            return;
        }
        foreach (BaseBody b in body.Object.GetComponentsInChildren<BaseBody>(includeInactive: true))
        {
            b.specialType = specialType;
        }
        Material? look = specialType switch
        {
            1 => strengthMaterial,
            2 => lockMaterial,
            3 => reverseMaterial,
            4 => floatingMaterial,
            _ => defaultBodyMaterial,
        };
        if (look is null)
        {
            return;
        }
        List<SpriteRenderer> sprites = body.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (sprites.Count > 0)
        {
            foreach (SpriteRenderer r in sprites)
            {
                r.SharedMaterial = look;
            }
        }
        else
        {
            foreach (SpriteShapeRenderer r in body.Object.GetComponentsInChildren<SpriteShapeRenderer>(includeInactive: true))
            {
                r.SharedMaterial = look;
            }
        }
    }

    /// <summary>Drops the buildings whose objects are gone.</summary>
    public void DestroyNullBuilding() => buildingList.RemoveAll(static b => !b.Exists());

    // ----- range circles -----

    /// <summary>Sizes a range circle to a diameter of twice the range, over time or at once; nothing for a range of 0 or less.</summary>
    public void SetRange(RangeType type, float range, float time)
    {
        if (range <= 0f)
        {
            return;
        }
        SceneObject? circle = type == RangeType.ActiveProp ? activePropRangeObj : skillRangeObj;
        if (rangeTweenerDic.GetValueOrDefault(type) is { IsActive: true } running)
        {
            running.Complete();
        }
        rangeTweenerDic[type] = null;
        if (!circle.Exists())
        {
            return;
        }
        float d = 2f * range;
        if (time > 0f)
        {
            rangeTweenerDic[type] = circle.Transform.TweenScale(new Microsoft.Xna.Framework.Vector2(d, d), time);
        }
        else
        {
            circle.Transform.LocalScale = new Microsoft.Xna.Framework.Vector2(d, d);
        }
    }
}
