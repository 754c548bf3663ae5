using BirdCommon.Entity;
using Dravik.BuffSystem.Manager;
using MyBuff.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Dravik.BuffSystem;

/// <summary>
/// The buffs of a body. Once a frame it runs the queued destroy hooks, then the queued start hooks (as they stood
/// when the pass began; hooks queued meanwhile wait for the next pass); after every frame it updates its buffs from
/// the last to the first and drops those that ended. It also keeps the stack of the buffs' looks.
/// </summary>
public class BuffHandler : Component, IBuffHandler
{
    private readonly List<Buff> buffs = [];
    private readonly List<Action> onAddBuff = [];
    private readonly List<Action> onRemoveBuff = [];
    private BaseBody? _baseBody;
    private Material? _defaultMaterial;
    private Tween? _currentMaterialTransitionTween;
    private readonly List<BuffDefault> _materialBuffList = [];
    private BuffDefault? _currentMaterialBuff;
    private bool updated;
    private List<Buff> forOnBuffDestroy = [];
    private List<Buff> forOnBuffStart = [];

    /// <summary>The body's own material, which the looks fall back to.</summary>
    public Material? DefaultMaterial
    {
        get => _defaultMaterial;
        set => _defaultMaterial = value;
    }

    /// <summary>The buff whose look shows now, or none.</summary>
    public BuffDefault? CurrentMaterialBuff => _currentMaterialBuff;

    protected override void OnCreated() => _baseBody = Object.GetComponent<BaseBody>();

    protected override void OnStart()
    {
        if (MainRenderer is { } renderer)
        {
            _defaultMaterial = renderer.SharedMaterial;
        }
    }

    protected override void OnFrame() => RunOncePass();

    protected override void OnAfterFrame() => RunAfterFramePass();

    // ----- adding -----

    /// <summary>Adds a fresh copy of the template of that id; the lookup's exceptions reach the caller.</summary>
    public virtual void AddBuff(int buffId, SceneObject? caster)
    {
        BuffManager manager = BuffManager.GetInstance() ?? throw new InvalidOperationException("没有Buff管理器，无法加入Buff id:" + buffId);
        Add(manager.GetBuff(buffId), caster);
    }

    /// <summary>Adds the buff, then lengthens the first instance of that id by the extra time.</summary>
    public void AddBuff(int buffId, SceneObject? caster, float extraDuration)
    {
        AddBuff(buffId, caster);
        ChangeBuffTimer(buffId, extraDuration);
    }

    /// <summary>Adds to the remaining time of the first buff of that id (the oldest instance).</summary>
    public void ChangeBuffTimer(int buffId, float value) => GetBuff(buffId)?.ChangeTimer(value);

    private void Add(Buff buff, SceneObject? caster)
    {
        if (!updated)
        {
            RunOncePass();
        }
        if (buff.IsEmpty())
        {
            Log.Error("尝试加入空Buff");
            return;
        }
        buff.Initialize(this, caster);
        buff.OnBuffAwake();
        foreach (Action listener in onAddBuff.ToArray())
        {
            listener();
        }
        Buff? present = buffs.Find(b => b.ID == buff.ID);
        if (present is not null)
        {
            switch (present.MutilAddType)
            {
                case BuffMutilAddType.resetTime:
                    present.ResetTimer();
                    return;
                case BuffMutilAddType.multipleLayer:
                    present.ModifyLayer(1);
                    return;
                case BuffMutilAddType.multipleLayerAndResetTime:
                    present.ResetTimer();
                    present.ModifyLayer(1);
                    return;
                case BuffMutilAddType.multipleCount:
                    break;
                default:
                    return;
            }
        }
        else if (buff.BuffTag != BuffTag.none && BuffManager.GetInstance()?.TagManager is { } tags)
        {
            int tag = (int)buff.BuffTag;
            foreach (Buff other in buffs)
            {
                if (tags.IsTagCanAddWhenHaveOther(tag, (int)other.BuffTag))
                {
                    buff.SetEffective(false);
                    buff.OnBuffDestroy();
                    return;
                }
            }
            for (int i = buffs.Count - 1; i >= 0; i--)
            {
                if (tags.IsTagRemoveOther(tag, (int)buffs[i].BuffTag))
                {
                    buffs[i].SetEffective(false);
                }
            }
        }
        buffs.Add(buff);
        forOnBuffStart.Add(buff);
    }

    // ----- removing -----

    /// <summary>Lazy removal: the first buff of the id (every instance of a counted buff with removeAll) ends at the next after-frame pass.</summary>
    public virtual void RemoveBuff(int buffId, bool removeAll)
    {
        foreach (Buff b in Select(buffId, removeAll, "移除"))
        {
            b.SetEffective(false);
        }
    }

    /// <summary>Immediate removal: out of the list at once, its destroy hook queued; no removal hook, no remove listeners.</summary>
    public virtual void InterruptBuff(int buffId, bool removeAll)
    {
        foreach (Buff b in Select(buffId, removeAll, "打断"))
        {
            Interrupt(b);
        }
    }

    public void RemoveAllBuff()
    {
        foreach (Buff b in buffs.ToArray())
        {
            RemoveBuff(b.ID, true);
        }
    }

    /// <summary>Interrupts every buff held, each once.</summary>
    public void InterruptAllBuff()
    {
        foreach (Buff b in buffs.ToArray())
        {
            if (IndexOf(b) >= 0)
            {
                Interrupt(b);
            }
        }
    }

    private List<Buff> Select(int buffId, bool removeAll, string verb)
    {
        Buff? first = buffs.Find(b => b.ID == buffId);
        if (first is null)
        {
            Util.Debug.Log("尝试从" + (ObjectOrNull?.Name ?? string.Empty) + verb + "没有添加的Buff。 id:" + buffId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return [];
        }
        return first.MutilAddType == BuffMutilAddType.multipleCount && removeAll ? buffs.FindAll(b => b.ID == buffId) : [first];
    }

    private void Interrupt(Buff buff)
    {
        buff.SetEffective(false);
        int i = IndexOf(buff);
        if (i >= 0)
        {
            buffs.RemoveAt(i);
        }
        forOnBuffDestroy.Add(buff);
    }

    // Buffs are equal by id; the list is searched by instance.
    private int IndexOf(Buff buff) => buffs.FindIndex(b => ReferenceEquals(b, buff));

    // ----- queries -----

    /// <summary>True while any buff of the id is in the list, effective or not.</summary>
    public bool HasBuff(int buffId) => buffs.Exists(b => b.ID == buffId);

    /// <summary>The first buff of the id in list order, or none.</summary>
    public Buff? GetBuff(int buffId) => buffs.Find(b => b.ID == buffId);

    public List<Buff> GetBuffs() => [.. buffs];

    public void RegisterOnAddBuff(Action callback) => onAddBuff.Add(callback);

    public void RemoveOnAddBuff(Action callback) => onAddBuff.Remove(callback);

    public void RegisterOnRemoveBuff(Action callback) => onRemoveBuff.Add(callback);

    public void RemoveOnRemoveBuff(Action callback) => onRemoveBuff.Remove(callback);

    // ----- passes -----

    /// <summary>Once a frame: the destroy hooks, then the start hooks, queued before the pass began.</summary>
    private void RunOncePass()
    {
        if (updated)
        {
            return;
        }
        updated = true;
        List<Buff> destroys = forOnBuffDestroy, starts = forOnBuffStart;
        forOnBuffDestroy = [];
        forOnBuffStart = [];
        foreach (Buff b in destroys)
        {
            b.Destroyed = true;
            b.OnBuffDestroy();
        }
        foreach (Buff b in starts)
        {
            // An instance that has already ended (dropped or destroyed) never starts.
            if (!b.Destroyed && IndexOf(b) >= 0)
            {
                b.OnBuffStart();
            }
        }
    }

    /// <summary>After every frame: update every buff from the last to the first and drop those that ended.</summary>
    private void RunAfterFramePass()
    {
        updated = false;
        bool dropped = false;
        for (int i = buffs.Count - 1; i >= 0; i--)
        {
            if (i >= buffs.Count)
            {
                continue;
            }
            Buff b = buffs[i];
            b.OnBuffUpdate();
            if (!b.IsEffective)
            {
                b.OnBuffRemove();
                int at = IndexOf(b);
                if (at >= 0)
                {
                    buffs.RemoveAt(at);
                }
                forOnBuffDestroy.Add(b);
                dropped = true;
            }
        }
        if (dropped)
        {
            foreach (Action listener in onRemoveBuff.ToArray())
            {
                listener();
            }
        }
    }

    // ----- looks -----

    private SpriteRenderer? MainRenderer => _baseBody is not null ? _baseBody.SpriteRenderer : ObjectOrNull?.GetComponent<SpriteRenderer>();

    private List<SpriteRenderer> AllRenderers => _baseBody is not null ? _baseBody.SpriteRendererList : MainRenderer is { } r ? [r] : [];

    private void PutMaterial(Material? material, bool all)
    {
        if (material is null)
        {
            return;
        }
        if (all)
        {
            foreach (SpriteRenderer r in AllRenderers)
            {
                r.SharedMaterial = material;
            }
        }
        else if (MainRenderer is { } main)
        {
            main.SharedMaterial = material;
        }
    }

    /// <summary>Shows a buff's look: the latest look shows, the older ones wait beneath it.</summary>
    public void EnterBuffMaterial(BuffDefault buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (buff.buffMaterial is null)
        {
            return;
        }
        if (MainRenderer is not null)
        {
            if (buff.isEnterMaterialTransition || buff.isExitMaterialTransition)
            {
                // A transition animates this body only.
                buff.buffMaterial = new Material(buff.buffMaterial);
            }
            if (_currentMaterialTransitionTween is { IsActive: true } running)
            {
                running.Complete();
            }
            PutMaterial(buff.buffMaterial, buff.isAllMaterial);
            if (!_materialBuffList.Exists(b => b.ID == buff.ID))
            {
                _materialBuffList.Add(buff);
            }
            _currentMaterialBuff = buff;
        }
        if (buff.isEnterMaterialTransition)
        {
            Material m = buff.buffMaterial;
            string name = buff.materialTransitionName;
            m.SetFloat(name, buff.materialTransitionStartValue);
            Tween tween = Tween.To(() => m.GetFloat(name), v => m.SetFloat(name, v), buff.materialTransitionEndValue, buff.materialTransitionDuration, this).SetEase(Ease.Linear);
            _currentMaterialTransitionTween = tween;
            tween.OnComplete(() =>
            {
                if (_currentMaterialTransitionTween == tween)
                {
                    _currentMaterialTransitionTween = null;
                }
            });
        }
    }

    /// <summary>Withdraws a buff's look; only the showing look's withdrawal changes what is seen.</summary>
    public void ExitBuffMaterial(BuffDefault buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (buff.buffMaterial is null)
        {
            return;
        }
        int at = _materialBuffList.FindIndex(b => ReferenceEquals(b, buff));
        if (at >= 0)
        {
            _materialBuffList.RemoveAt(at);
        }
        if (_currentMaterialBuff is null || _currentMaterialBuff.ID != buff.ID)
        {
            return;
        }
        if (buff.isExitMaterialTransition)
        {
            Material m = buff.buffMaterial;
            string name = buff.materialTransitionName;
            m.SetFloat(name, buff.materialTransitionEndValue);
            Tween tween = Tween.To(() => m.GetFloat(name), v => m.SetFloat(name, v), buff.materialTransitionStartValue, buff.materialTransitionDuration, this).SetEase(Ease.Linear);
            _currentMaterialTransitionTween = tween;
            tween.OnComplete(() =>
            {
                if (_currentMaterialTransitionTween == tween)
                {
                    _currentMaterialTransitionTween = null;
                }
                UpdateBuffMaterial(buff);
            });
        }
        else
        {
            UpdateBuffMaterial(buff);
        }
    }

    /// <summary>Shows what is left once a look has gone: the latest look still stacked, else the default material.</summary>
    public void UpdateBuffMaterial(BuffDefault buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        Material? material;
        if (_materialBuffList.Count == 0)
        {
            _currentMaterialBuff = null;
            material = _defaultMaterial ?? Material.Default;
        }
        else
        {
            _currentMaterialBuff = _materialBuffList[^1];
            material = _currentMaterialBuff.buffMaterial;
        }
        PutMaterial(material, buff.isAllMaterial);
    }
}
