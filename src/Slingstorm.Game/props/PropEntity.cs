using Bullet.Entity;
using Bullet.Entity.Common;
using Bullet.Manager;
using FGUI;
using Game.Constant;
using Game.Entity;
using Game.Enum;
using Game.Util;
using Level.Manager;
using Level.Static;
using Magic.Entity;
using Magic.Enum;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Tower.Util;

namespace Prop.Entity;

/// <summary>
/// A prop loaded onto a shot, named by its rank (1 to 4) and id. A stock object counts the units in stock; the
/// shot's copy counts the units stacked on it, and every value is read at that number.
/// </summary>
public abstract class PropEntity : Component
{
    public const string IndexOutOfRangeMessage = "index超出范围";

    public int id;

    public string title = string.Empty;

    /// <summary>Description with {0}, {1} … for the values in their order.</summary>
    public string desc = string.Empty;

    /// <summary>1 to 4.</summary>
    public int rank = 1;

    /// <summary>Units in the stock, or stacked on the shot.</summary>
    public int number;

    /// <summary>The most units one shot can carry.</summary>
    public int maxNumber = 9;

    public int baseNumber = 1;

    /// <summary>The strengthened version of the prop (the tower's forge): values are one and a half times as large.</summary>
    public bool isPlus;

    /// <summary>Seconds of one activation period.</summary>
    public float durationTime;

    protected float _durationTimer;

    /// <summary>Seconds of cooldown after each use; 0 or less: none.</summary>
    public float cooldownTime;

    protected float _cooldownTimer;

    public List<ValueEntity> valueList = [];

    public List<BulletAttr> bulletList = [];

    public EffectEntity? triggerEffect;

    public EffectEntity? endEffect;

    /// <summary>The tower magic item bound to this prop kind, or none.</summary>
    [NotAuthored]
    public MagicPropEntity? magicPropEntity;

    protected SpriteRenderer? _spriteRenderer;

    public event Action? OnTriggerAction;

    public event Action? OnEndAction;

    public float DurationTimer
    {
        get => _durationTimer;
        set => _durationTimer = value;
    }

    public float CooldownTimer
    {
        get => _cooldownTimer;
        set => _cooldownTimer = value;
    }

    /// <summary>The current bird of the battle, which the prop acts on.</summary>
    public Bird.Entity.BirdEntity? BirdEntity => LevelAssetManager.Instance?.currentAssets.currentBird;

    /// <summary>The prop's picture, when it has one.</summary>
    public SpriteRenderer? PropSprite => _spriteRenderer;

    /// <summary>Where the prop is; from the draw on, where the bird carries it.</summary>
    public Vector2 Position => Transform.Position;

    protected bool HasMagic => magicPropEntity is not null;

    /// <summary>Value <paramref name="index"/> of the bound magic item; 0 without one.</summary>
    protected float MagicValue(int index) => magicPropEntity?.GetValue(index) ?? 0f;

    protected override void OnCreated() => _spriteRenderer = Object.GetComponentInChildren<SpriteRenderer>(true);

    protected override void OnStart()
    {
        Reset();
        LinkMagic();
    }

    /// <summary>After every unit loaded onto the shot.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Value <paramref name="index"/> at the prop's number and upgrade.</summary>
    public float GetValue(int index)
    {
        if (index < 0 || index >= valueList.Count)
        {
            throw new IndexOutOfRangeException(IndexOutOfRangeMessage);
        }
        return valueList[index].GetValue(number, isPlus);
    }

    /// <summary>The "range" value at the prop's number and upgrade: the aim circle's radius; 0 without one.</summary>
    public virtual float Range() => valueList.Find(v => v.field == "range") is { } range ? range.GetValue(number, isPlus) : 0f;

    public string RankStr => RankText(rank);

    public static string RankText(int rank) => rank switch
    {
        1 => "[color=#CCCCCC]低[/color]",
        2 => "[color=#996600]中[/color]",
        3 => "[color=#FF3300]高[/color]",
        4 => "[color=#FFFF00,#FF0000]超[/color]",
        5 => "[color=#FFFF00,#FF00FF]绝[/color]",
        _ => string.Empty,
    };

    /// <summary>The description with every value, at the prop's number and upgrade, in green.</summary>
    public string Desc => GetDesc(number, isPlus);

    /// <summary>The description with every value at that number, upgraded or not, in green.</summary>
    public string GetDesc(int atNumber, bool upgraded) => ValueText.Fill(desc, valueList, atNumber, upgraded);

    /// <summary>Shows or hides the prop's picture.</summary>
    public void DisplaySprite(bool show)
    {
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Color = new Color(1f, 1f, 1f, show ? 1f : 0f);
        }
    }

    /// <summary>A bullet of entry <paramref name="index"/> at a point, turned toward the target; no source body.</summary>
    public BulletEntity? CreateBullet(int index, Vector2 bulletPosition, Vector2 targetPosition)
    {
        if (index < 0 || index >= bulletList.Count)
        {
            throw new IndexOutOfRangeException(IndexOutOfRangeMessage);
        }
        // Placed before it starts, so its appearing effect plays where it appears.
        if (BulletManager.Instance?.CreateBullet(null, bulletList[index], bulletPosition, targetPosition) is not { } bullet)
        {
            return null;
        }
        bullet.Transform.Z = 0f;
        return bullet;
    }

    public BulletEntity? CreateBullet(Vector2 bulletPosition, Vector2 targetPosition) => CreateBullet(0, bulletPosition, targetPosition);

    public BulletEntity? CreateBullet(Vector2 targetPosition) => CreateBullet(0, Position, targetPosition);

    public BulletEntity? CreateBullet() => CreateBullet(0, Position, Position);

    /// <summary>Entry <paramref name="index"/> of the bullet list, to be written before its bullet is made.</summary>
    protected BulletAttr Entry(int index = 0)
    {
        if (index < 0 || index >= bulletList.Count)
        {
            throw new IndexOutOfRangeException(IndexOutOfRangeMessage);
        }
        return bulletList[index];
    }

    public virtual void Trigger()
    {
        OnTrigger();
        OnTriggerAction?.Invoke();
    }

    public void End()
    {
        OnEnd();
        OnEndAction?.Invoke();
    }

    protected virtual void OnTrigger() => GameUtils.CreateEffect(triggerEffect, Position);

    protected virtual void OnEnd() => GameUtils.CreateEffect(endEffect, Position);

    protected void RaiseTriggerAction() => OnTriggerAction?.Invoke();

    /// <summary>The bird carrying the prop died, before its stock unit is spent.</summary>
    public abstract void OnBirdDeath();

    public abstract void OnLaunchStart();

    /// <summary>Every frame of the flight.</summary>
    public abstract void OnLaunchUpdate();

    /// <summary>A contact of the flying bird that counts.</summary>
    public abstract void OnMyCollisionEnter(Contact collision);

    /// <summary>A unit was loaded onto the shot.</summary>
    public abstract void OnPush();

    /// <summary>A unit was taken off the shot.</summary>
    public abstract void OnPop();

    /// <summary>
    /// Binds the magic item made for this prop kind: in the tower, the first owned prop item titled this prop's title
    /// and "+"; in the test scenes (when the battle asks for it), the first catalogued prop item whose title holds it.
    /// </summary>
    public void LinkMagic()
    {
        if (GameConstant.GameMode == GameMode.Tower)
        {
            string wanted = title + "+";
            foreach (Tower.Entity.TowerAssetsEntity.MagicEntity record in TowerUtils.TowerData.assetsEntity.magicPropList)
            {
                if (TowerUtils.GetMagicEntity(record) is { type: MagicType.Prop } magic && magic.title == wanted)
                {
                    magicPropEntity = magic as MagicPropEntity;
                    return;
                }
            }
        }
        if (GameUtils.IsTestScene() && LevelAssetManager.Instance is { testMode.isPropMagic: true })
        {
            foreach (MagicEntity item in Catalogue.AllMagic())
            {
                if (item is MagicPropEntity magic && magic.title.Contains(title, StringComparison.Ordinal))
                {
                    magicPropEntity = magic;
                    return;
                }
            }
        }
    }

    /// <summary>Redraws the in-flight prop button.</summary>
    protected static void RefreshButton() => FGUIConstant.PropSkillBox?.Update();

    protected static void CloseButton() => FGUIConstant.PropSkillBox?.Close();
}
