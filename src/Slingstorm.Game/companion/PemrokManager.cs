using System.Globalization;
using Tables = cfg.Tables;
using PemrokSayNormalEntity = cfg.PemrokSayNormalEntity;
using PemrokSayEffectEntity = cfg.PemrokSayEffectEntity;
using PemrokSaySelectEntity = cfg.PemrokSaySelectEntity;
using PemrokSayOptionEntity = cfg.PemrokSayOptionEntity;
using PemrokSayFixedEntity = cfg.PemrokSayFixedEntity;
using Microsoft.Xna.Framework;
using Pemrok.Constant;
using Pemrok.Entity;
using Pemrok.Entity.Body;
using Pemrok.Entity.Buff;
using Pemrok.Entity.Handle;
using Pemrok.Entity.Say;
using Pemrok.Enum;
using Pemrok.Util;
using Slingstorm.Engine.Audio;
using AudioClip = Slingstorm.Engine.Content.AudioClip;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Manager;

/// <summary>
/// The companion's manager in a battle scene: its live object (or the dead one kept for revival), its voice
/// sources and skins, the sayings, handles and buffs of the scene drawn from the tables, and what the rest of the
/// game does with the companion (skin, mirroring, moves, direct talk, its hit collider, buffs, revival).
/// With no companion in the scene there is no instance.
/// </summary>
public partial class PemrokManager : Component
{
    /// <summary>Draws of a group or a handle give up after this many tries.</summary>
    public const int MaxDraws = 1000;

    public const int QuizGroupId = 10100;

    static PemrokManager() => StaticState.Register(static () => Instance = null);

    /// <summary>The companion of the current scene, or none.</summary>
    public static PemrokManager? Instance { get; private set; }

    /// <summary>The live companion; none while it is dead.</summary>
    public SceneObject? pemrokObj;

    /// <summary>The body of the live companion.</summary>
    [NotAuthored]
    public PemrokBaseBody? pemrokBaseBody;

    /// <summary>The dead companion, hidden and kept for revival; none otherwise.</summary>
    public SceneObject? deathPemrokObj;

    /// <summary>The voice: the audio source on the manager's own object.</summary>
    [NotAuthored]
    public AudioSource? audioSource;

    /// <summary>A second source for one-shot voices.</summary>
    public AudioSource? audioSource1;

    /// <summary>Played instead of the voice when a saying has no clip.</summary>
    public AudioSource? emptyAudioSource;

    /// <summary>The babble the fallback source plays (given to it when it has none).</summary>
    public AudioClip? emptyVoiceClip;

    /// <summary>The babble phrases "Voice1" to "Voice10", in order; a line without a voice babbles one of them.</summary>
    public List<AudioClip> emptyVoiceClipList = [];

    private static readonly int[] s_questionVoices = [3, 6, 9];
    private static readonly int[] s_lineVoices = [1, 2, 4, 5, 7, 8, 10];

    /// <summary>The voice is paused: a saying does not end because its voice stopped.</summary>
    [NotAuthored]
    public bool isAudioPause;

    /// <summary>Copied for every function object; an empty object when none is authored.</summary>
    public Template? pemrokFunctionObj;

    /// <summary>The flash of the flash dodge.</summary>
    public Template? flashPrefab;

    [NotAuthored]
    public SceneObject? pemrokRootObj;

    [NotAuthored]
    public Animator? animator;

    [NotAuthored]
    public RigidBody? rigidbody;

    [NotAuthored]
    public Dictionary<SayType, Dictionary<int, List<PemrokSayEntity>>> pemrokSayDic = [];

    [NotAuthored]
    public Dictionary<int, PemrokHandleEntity> pemrokHandleDic = [];

    [NotAuthored]
    public Dictionary<int, PemrokBuffEntity> pemrokBuffDic = [];

    public string[] pemrokSkinNameArr = ["Normal", "Blue", "OneEye", "Up", "Joke", "Charm", "Normal_2", "Normal_1", "BigEye"];

    [NotAuthored]
    public Dictionary<string, SceneObject> pemrokSkinDic = [];

    [NotAuthored]
    public Dictionary<int, PemrokBuffFunction> currentPemrokBuffDic = [];

    [NotAuthored]
    public PemrokItemEntity item = new();

    public SceneObject? PemrokRootObj { get => pemrokRootObj; set => pemrokRootObj = value; }

    public Animator? Animator { get => animator; set => animator = value; }

    public RigidBody? Rigidbody { get => rigidbody; set => rigidbody = value; }

    public string[] PemrokSkinNameArr { get => pemrokSkinNameArr; set => pemrokSkinNameArr = value ?? []; }

    protected override void OnCreated()
    {
        Instance = this;
        pemrokSayDic = [];
        foreach (SayType type in System.Enum.GetValues<SayType>())
        {
            pemrokSayDic[type] = [];
        }
        pemrokHandleDic = [];
        pemrokBuffDic = [];
        currentPemrokBuffDic = [];
        pemrokSkinDic = [];
        item = new PemrokItemEntity();
        BindCompanion();
        audioSource = Object.GetComponent<AudioSource>();
        if (emptyAudioSource is { Clip: null } empty)
        {
            empty.Clip = emptyVoiceClip;
        }
        foreach (AudioSource? source in new[] { audioSource, audioSource1, emptyAudioSource })
        {
            if (source is not null && Audio.Manager.AudioManager.Instance is { effectAudioGroup: { } group })
            {
                source.Output ??= group;
            }
        }
        InitPemrokSayDic();
        InitPemrokHandleDic();
        InitPemrokBuffDic();
        InitPemrokSkinDic();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    // Takes the root, animator, body and body component of the live companion.
    private void BindCompanion()
    {
        pemrokRootObj = pemrokObj?.FindChild("pemrok");
        animator = pemrokRootObj?.GetComponent<Animator>();
        rigidbody = pemrokObj?.GetComponent<RigidBody>();
        pemrokBaseBody = pemrokObj?.GetComponent<PemrokBaseBody>();
    }

    // ----- dictionaries -----

    public void InitPemrokSayDic()
    {
        Tables tables = LubanUtils.Tables;
        foreach (PemrokSayNormalEntity row in tables.PemrokSayNormal.DataList)
        {
            AddPemrokSay(PemrokSayEntity.CreatePemrokSay(row));
        }
        foreach (PemrokSayEffectEntity row in tables.PemrokSayEffect.DataList)
        {
            AddPemrokSay(PemrokSayEntity.CreatePemrokSay(row));
        }
        foreach (PemrokSaySelectEntity row in tables.PemrokSaySelect.DataList)
        {
            AddPemrokSay(PemrokSayEntity.CreatePemrokSay(row));
        }
        foreach (PemrokSayOptionEntity row in tables.PemrokSayOption.DataList)
        {
            AddPemrokSay(PemrokSayEntity.CreatePemrokSay(row));
        }
        foreach (PemrokSayFixedEntity row in tables.PemrokSayFixed.DataList)
        {
            AddPemrokSay(PemrokSayEntity.CreatePemrokSay(row));
        }
    }

    public void InitPemrokHandleDic()
    {
        foreach (cfg.PemrokHandleEntity row in LubanUtils.Tables.PemrokHandle.DataList)
        {
            pemrokHandleDic[row.Id] = Pemrok.Entity.PemrokHandleEntity.CreatePemrokHandle(row);
        }
    }

    public void InitPemrokBuffDic()
    {
        foreach (cfg.PemrokBuffEntity row in LubanUtils.Tables.PemrokBuff.DataList)
        {
            pemrokBuffDic[row.Id] = Pemrok.Entity.PemrokBuffEntity.CreatePemrokBuff(row);
        }
    }

    public void InitPemrokSkinDic()
    {
        pemrokSkinDic.Clear();
        if (pemrokRootObj is null)
        {
            return;
        }
        foreach (string skin in pemrokSkinNameArr)
        {
            if (pemrokRootObj.Children.FirstOrDefault(c => c.Name == skin) is { } child)
            {
                pemrokSkinDic[skin] = child;
            }
        }
    }

    public void AddPemrokSay(PemrokSayEntity? say)
    {
        if (say is null)
        {
            return;
        }
        Dictionary<int, List<PemrokSayEntity>> groups = pemrokSayDic[say.type];
        if (!groups.TryGetValue(say.groupId, out List<PemrokSayEntity>? list))
        {
            groups[say.groupId] = list = [];
        }
        list.Add(say);
    }

    // ----- selection -----

    /// <summary>
    /// A variant of the group drawn at random; none when the group is gone or, with the condition asked, when the
    /// drawn variant's class refuses. Drawing a variant that is not repeatable removes its whole group.
    /// </summary>
    public PemrokSayEntity? GetPemrokSay(int groupId, SayType type, bool condition)
    {
        Dictionary<int, List<PemrokSayEntity>> groups = pemrokSayDic[type];
        if (!groups.TryGetValue(groupId, out List<PemrokSayEntity>? list))
        {
            return null;
        }
        if (list.Count == 0)
        {
            throw new InvalidOperationException("没有找到id为" + PemrokSayEntity.Decimal(groupId) + "的说话！");
        }
        PemrokSayEntity say = list[World.Random.Range(0, list.Count)];
        if (condition && !PemrokSayCheckCondition(say))
        {
            return null;
        }
        if (!say.repeatable)
        {
            groups.Remove(groupId);
        }
        return say;
    }

    /// <summary>A random saying of the grade: the kind drawn by the scheduler's weights, a quiz on half of the neutral draws.</summary>
    public PemrokSayEntity? GetRandomPemrokSay(GradeType grade)
    {
        PemrokBehaviorManager? scheduler = PemrokBehaviorManager.Instance;
        int normal = scheduler?.normalWeight ?? 5;
        int effect = scheduler?.effectWeight ?? 3;
        int select = scheduler?.selectWeight ?? 5;
        int r = World.Random.Range(0, normal + effect + select);
        SayType kind = r < normal ? SayType.Normal : r < normal + effect ? SayType.Effect : SayType.Select;
        if (kind == SayType.Normal && grade is GradeType.Good or GradeType.Bad)
        {
            kind = SayType.Effect;
        }
        if ((grade == GradeType.Neutral || kind == SayType.Select) && World.Random.Range(0, 2) == 0)
        {
            return GetPemrokSay(QuizGroupId, SayType.Select, false);
        }
        return GetRandomPemrokSay(kind, grade);
    }

    /// <summary>
    /// Draws groups of the kind until one yields a saying of the grade (All: the first found). Gives up after a
    /// thousand draws with what it last found; raises when even the condition checks keep failing.
    /// </summary>
    public PemrokSayEntity? GetRandomPemrokSay(SayType type, GradeType grade)
    {
        List<int> ids = [.. pemrokSayDic[type].Keys];
        if (ids.Count == 0)
        {
            return null;
        }
        var tried = new HashSet<int>();
        PemrokSayEntity? last = null;
        int i = 0;
        int g = ids[World.Random.Range(0, ids.Count)];
        while (true)
        {
            if (!tried.Contains(g))
            {
                PemrokSayEntity? say = GetPemrokSay(g, type, true);
                if (say is null)
                {
                    tried.Add(g);
                    if (i >= MaxDraws - 1)
                    {
                        throw new InvalidOperationException("未找到满足条件的说话实体");
                    }
                    last = null;
                    i++;
                    g = ids[World.Random.Range(0, ids.Count)];
                    continue;
                }
                last = say;
                if (grade == GradeType.All || grade == say.gradeType)
                {
                    return last;
                }
            }
            i++;
            if (i >= MaxDraws)
            {
                return last;
            }
            g = ids[World.Random.Range(0, ids.Count)];
        }
    }

    public PemrokHandleEntity? GetPemrokHandle(int id, bool condition)
    {
        if (!pemrokHandleDic.TryGetValue(id, out PemrokHandleEntity? handle))
        {
            return null;
        }
        if (condition && !PemrokHandleCheckCondition(handle))
        {
            return null;
        }
        if (!handle.repeatable)
        {
            pemrokHandleDic.Remove(id);
        }
        return handle;
    }

    /// <summary>A random handle of the grade (All: the first drawn); raises when 1,001 draws find none of the grade.</summary>
    public PemrokHandleEntity? GetRandomPemrokHandle(GradeType grade)
    {
        List<int> ids = [.. pemrokHandleDic.Keys];
        if (ids.Count == 0)
        {
            return null;
        }
        for (int draw = 0; draw <= MaxDraws; draw++)
        {
            PemrokHandleEntity handle = pemrokHandleDic[ids[World.Random.Range(0, ids.Count)]];
            if (grade == GradeType.All || handle.gradeType == grade)
            {
                if (!handle.repeatable)
                {
                    pemrokHandleDic.Remove(handle.id);
                }
                return handle;
            }
        }
        throw new InvalidOperationException("未找到相应评级的处理");
    }

    public PemrokBuffEntity? GetPemrokBuff(int id) => pemrokBuffDic.GetValueOrDefault(id);

    /// <summary>Asks the saying's class whether it may be said now (a throw-away function object, gone at the end of the frame).</summary>
    public bool PemrokSayCheckCondition(PemrokSayEntity? say)
    {
        if (GetPemrokSayFunction(say) is not { } function)
        {
            return false;
        }
        bool answer = function.OnCondition();
        function.DestroySelf();
        return answer;
    }

    public bool PemrokHandleCheckCondition(PemrokHandleEntity? handle)
    {
        if (GetPemrokHandleFunction(handle) is not { } function)
        {
            return false;
        }
        bool answer = function.OnCondition();
        function.DestroySelf();
        return answer;
    }

    // ----- function objects -----

    /// <summary>The class of a saying: "Pemrok.Entity.Say." + kind + ".PemrokSay" + id, else the default.</summary>
    public static Type SayFunctionType(PemrokSayEntity say) =>
        TypeRegistry.Find<PemrokSayFunction>(PemrokConstant.pemrokSayNamespace + PemrokConstant.sayTypeNameDic[say.type] + ".PemrokSay" + PemrokSayEntity.Decimal(say.id))
        ?? typeof(PemrokSayFunctionDefault);

    public static Type HandleFunctionType(PemrokHandleEntity handle) =>
        TypeRegistry.Find<PemrokHandleFunction>(PemrokConstant.pemrokHandleNamespace + PemrokConstant.handlePackageName + ".PemrokHandle" + PemrokSayEntity.Decimal(handle.id))
        ?? typeof(PemrokHandleFunctionDefault);

    public static Type BuffFunctionType(PemrokBuffEntity buff) =>
        TypeRegistry.Find<PemrokBuffFunction>(PemrokConstant.pemrokBuffNamespace + PemrokConstant.buffPackageName + ".PemrokBuff" + PemrokSayEntity.Decimal(buff.id))
        ?? typeof(PemrokBuffFunctionDefault);

    public PemrokSayFunction? GetPemrokSayFunction(PemrokSayEntity? say)
    {
        if (say is null)
        {
            return null;
        }
        var function = (PemrokSayFunction)NewFunctionObject("Say" + PemrokSayEntity.Decimal(say.id)).AddComponent(SayFunctionType(say));
        function.pemrokSayEntity = say;
        return function;
    }

    public PemrokHandleFunction? GetPemrokHandleFunction(PemrokHandleEntity? handle)
    {
        if (handle is null)
        {
            return null;
        }
        var function = (PemrokHandleFunction)NewFunctionObject("Handle" + PemrokSayEntity.Decimal(handle.id)).AddComponent(HandleFunctionType(handle));
        function.pemrokHandleEntity = handle;
        return function;
    }

    public PemrokBuffFunction? GetPemrokBuffFunction(PemrokBuffEntity? buff)
    {
        if (buff is null)
        {
            return null;
        }
        var function = (PemrokBuffFunction)NewFunctionObject("Buff" + PemrokSayEntity.Decimal(buff.id)).AddComponent(BuffFunctionType(buff));
        function.pemrokBuffEntity = buff;
        return function;
    }

    /// <summary>A copy of the function template (or an empty object) under the manager.</summary>
    public SceneObject NewFunctionObject(string name)
    {
        SceneObject obj = pemrokFunctionObj is { } template ? template.Instantiate(Object) : World.CreateObject(name, Object);
        obj.Name = name;
        return obj;
    }

    // ----- the companion -----

    /// <summary>Shows only the named skin; a name that is not a skin, or no companion, changes nothing.</summary>
    public void ChangeSkin(string? skinName)
    {
        if (!pemrokObj.Exists() || skinName is null || !pemrokSkinDic.ContainsKey(skinName))
        {
            return;
        }
        foreach ((string name, SceneObject skin) in pemrokSkinDic)
        {
            skin.SetActive(name == skinName);
        }
    }

    /// <summary>The skin shown now, or none.</summary>
    public string? CurrentSkin => pemrokSkinDic.FirstOrDefault(p => p.Value.ActiveSelf).Key;

    public void SetPemrokSkinFlipX(bool flipX)
    {
        foreach (SceneObject skin in pemrokSkinDic.Values)
        {
            if (skin.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.FlipX = flipX;
            }
        }
    }

    /// <summary>Flies the companion to the point (mirrored when it lies left); none without a live companion.</summary>
    public Tween? Move(float x, float y, float duration, bool snapping)
    {
        if (!pemrokObj.Exists() || rigidbody is not { } body)
        {
            return null;
        }
        body.Velocity = Vector2.Zero;
        SetPemrokSkinFlipX(x < body.Position.X);
        return MoveBody(body, new Vector2(x, y), duration, snapping);
    }

    /// <summary>Flies to a random point of the movement box more than 2 units away.</summary>
    public Tween? Move(float duration, bool snapping)
    {
        if (!pemrokObj.Exists())
        {
            return null;
        }
        Vector2 p = PemrokUtils.GetProperDistance(2f);
        return Move(p.X, p.Y, duration, snapping);
    }

    /// <summary>A physics move tween of the body; snapping puts it on whole units at every step.</summary>
    public static Tween MoveBody(RigidBody body, Vector2 to, float duration, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!snapping)
        {
            return Tween.To(() => body.Position, body.MovePosition, to, duration, body);
        }
        return Tween.To(() => body.Position, p => body.MovePosition(new Vector2(MathF.Round(p.X), MathF.Round(p.Y))), to, duration, body);
    }

    /// <summary>
    /// Says the saying outside the queues: a question that is open takes its default answer first, the say box
    /// opens, and when the saying ends the box closes and its function object goes.
    /// </summary>
    public PemrokSayFunction? Talk(PemrokSayEntity? say)
    {
        if (!pemrokObj.Exists() || say is null)
        {
            return null;
        }
        PemrokBehaviorManager? scheduler = PemrokBehaviorManager.Instance;
        if (scheduler is not null && scheduler.currentSayFunction.Exists())
        {
            scheduler.currentSayFunction.TimeOut();
        }
        PemrokSayFunction function = GetPemrokSayFunction(say)!;
        if (scheduler is not null)
        {
            scheduler.currentSayEntity = say;
            scheduler.currentSayFunction = function;
        }
        function.Activation();
        PemrokSayManager.Instance?.Open();
        function.onComplete.Add(() => PemrokSayManager.Instance?.Close());
        function.onComplete.Add(function.DestroySelf);
        return function;
    }

    public PemrokSayFunction? Talk(string content, string? soundName, float duration) => Talk(PemrokSayEntity.CreatePemrokSay(content, soundName, duration));

    public PemrokSayFunction? Talk(string content, float duration) => Talk(PemrokSayEntity.CreatePemrokSay(content, null, duration));

    public PemrokSayFunction? Talk(string content) => Talk(PemrokSayEntity.CreatePemrokSay(content, null, -1f));

    /// <summary>
    /// Plays the fallback babble for a line without a voice, looped so it lasts exactly as long as the line: a
    /// question babbles a questioning phrase, any other line one of the others, chosen from the saying's id.
    /// </summary>
    public void PlayEmptyVoice(PemrokSayEntity? say)
    {
        if (emptyAudioSource is not { } source)
        {
            return;
        }
        if (say is not null && emptyVoiceClipList.Count >= 10)
        {
            int n = Math.Abs(say.id + say.id / 100);
            int phrase = say.type == SayType.Select ? s_questionVoices[n % s_questionVoices.Length] : s_lineVoices[n % s_lineVoices.Length];
            source.Clip = emptyVoiceClipList[phrase - 1];
        }
        source.Loop = true;
        source.Play();
    }

    /// <summary>Switches the live companion's hit collider off; nothing without a live companion.</summary>
    public void ClosePemrokCollider() => SetCollider(false);

    public void OpenPemrokCollider() => SetCollider(true);

    private void SetCollider(bool on)
    {
        if (pemrokObj.Exists() && pemrokObj.GetComponent<PolygonCollider>() is { } collider)
        {
            collider.Enabled = on;
        }
    }

    /// <summary>Brings the dead companion back; nothing while it lives.</summary>
    public void RevivePemrok()
    {
        if (!pemrokObj.Exists() && deathPemrokObj.Exists())
        {
            deathPemrokObj.GetComponent<PemrokBaseBody>()?.Revive();
        }
    }

    /// <summary>Plays a clip once on the voice source (index 0) or the second source (1), stopping what it played.</summary>
    public void PlayOneShot(AudioClip? clip, int index)
    {
        AudioSource? source = index switch { 0 => audioSource, 1 => audioSource1, _ => null };
        if (source is null || clip is null)
        {
            return;
        }
        source.Stop();
        source.PlayOneShot(clip);
    }

    /// <summary>Starts a companion buff; -1 keeps the record's duration, trigger time or value. Nothing for an active or unknown buff.</summary>
    public void AddPemrokBuff(int id, float duration, float triggerTime, float value)
    {
        if (currentPemrokBuffDic.ContainsKey(id) || GetPemrokBuff(id) is not { } buff)
        {
            return;
        }
        if (duration != -1f)
        {
            buff.duration = duration;
        }
        if (triggerTime != -1f)
        {
            buff.triggerTime = triggerTime;
        }
        if (value != -1f)
        {
            buff.value = value;
        }
        currentPemrokBuffDic[id] = GetPemrokBuffFunction(buff)!;
    }

    public void RemovePemrokBuff(int id)
    {
        if (currentPemrokBuffDic.TryGetValue(id, out PemrokBuffFunction? buff))
        {
            buff.End();
        }
    }

    /// <summary>Never called by the game.</summary>
    public void Test()
    {
    }

    /// <summary>A diagnostic the game never starts: after 3 s, twenty dashes 0.2 s apart to random points of the box.</summary>
    public System.Collections.IEnumerator Test2()
    {
        yield return new WaitForSeconds(3f);
        for (int i = 0; i < 20; i++)
        {
            if (PemrokBehaviorManager.Instance is { } s)
            {
                s.PushBehavior(s.CreateMove(), NextTrigger.Immediate);
            }
            yield return new WaitForSeconds(0.2f);
        }
    }

    public override string ToString() => "PemrokManager " + (pemrokObj.Exists() ? "alive" : deathPemrokObj.Exists() ? "dead" : "empty")
        + " " + string.Join(",", pemrokSayDic.Select(p => p.Key + ":" + p.Value.Count.ToString(CultureInfo.InvariantCulture)));
}
