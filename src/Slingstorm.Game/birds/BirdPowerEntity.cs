using System.Collections;
using Audio.Manager;
using Bird.Screens;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Level.Manager;
using Microsoft.Xna.Framework;
using Save.Constant;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Bird.Entity;

/// <summary>
/// The frame every bird power shares. The bird turns invincible and hangs still, dissolves away under a lightning
/// show with the power's music and post-effects, and dissolves back in while the kind's own attack runs. At the
/// end either everything is put back and the battle goes on, or, when no pig is left, the world freezes into a
/// power victory that ends the level with its bonus and the power victory box.
/// </summary>
public class BirdPowerEntity : Component
{
    /// <summary>Orthographic size the entry show zooms to.</summary>
    public const float CloseSize = 4f;

    /// <summary>Orthographic size set when the bird reappears.</summary>
    public const float ShowSize = 6.8f;

    [NotAuthored]
    public Collider? _collider2D;

    /// <summary>The post-effects of the power: children "Volume", "OutlineVolume" and "FlowVolume", each with a volume.</summary>
    public Template? volumePrefab;

    /// <summary>A full-screen lightning material ("_Size", "_Alpha"), drawn by the renderer's feature of the same material.</summary>
    public Material? fullScreenLightningMaterial;

    public Color vignetteColor = Color.White;

    /// <summary>The dissolve ("_DissolveValue" 1 whole, 0 gone; "_NoiseScale", "_TwirlValue") given to the bird's drawing.</summary>
    public Material? dissolveMaterial;

    public AudioClip? disappearSound;

    public AudioClip? appearSound;

    public AudioClip? freezeSound;

    public AudioClip? freezeEndSound;

    /// <summary>Lightning at the bird as it reappears.</summary>
    public Template? yellowLightningEffectPrefab;

    /// <summary>Lightning hung under the virtual camera while the power runs.</summary>
    public Template? cameraLightningPrefab;

    public AudioClip? newBackgroundMusic;

    /// <summary>The running power came from a plus medal.</summary>
    [NotAuthored]
    public bool isPlus;

    [NotAuthored]
    public SceneObject? cameraLightningObj;

    [NotAuthored]
    public SceneObject? volumeObj;

    [NotAuthored]
    public PostProcessVolume? volume;

    [NotAuthored]
    public PostProcessVolume? outlineVolume;

    [NotAuthored]
    public PostProcessVolume? flowVolume;

    [NotAuthored]
    public BirdEntity? birdEntity;

    /// <summary>The camera confiner's shape as the last power found it.</summary>
    [NotAuthored]
    public IConfinerShape? cameraDefaultCollider;

    /// <summary>The camera size as the last power found it; 0 before any power.</summary>
    [NotAuthored]
    public float cameraDefaultSize;

    [NotAuthored]
    public bool isPower;

    private bool _lightningLit;

    protected override void OnCreated()
    {
        birdEntity = Object.GetComponent<BirdEntity>();
        _collider2D = Object.GetComponent<Collider>();
    }

    // The lightning material is one shared asset: a bird that goes mid-power (its scene ends) puts it out, or the
    // next scene would start under a lit screen.
    protected override void OnDestroyed()
    {
        if (_lightningLit)
        {
            SetLightning(35f, 0f);
        }
    }

    /// <summary>
    /// A power's damage grown with the tower run's layer: the base plus the whole part of layer × 0.01 × base,
    /// computed in single precision in that order (so some layers add one less than a hundredth would).
    /// </summary>
    public static float LayerGrownDamage(float baseDamage, int layer) => baseDamage + (int)(layer * 0.01f * baseDamage);

    private static CameraManager? Cameras => CameraManager.Instance.Exists() ? CameraManager.Instance : null;

    private static VirtualCamera? VirtualCamera => Cameras?.virtualCamera is { } v && v.Exists() ? v : null;

    private float Now => (float)World.Clock.Time;

    private float RealNow => (float)World.Clock.RealTime;

    // ----- start -----

    /// <summary>Starts the frame; a second start while a power runs only changes <see cref="isPlus"/>.</summary>
    public void StartPower(bool isPlus)
    {
        this.isPlus = isPlus;
        if (isPower)
        {
            return;
        }
        isPower = true;
        if (birdEntity is not null)
        {
            birdEntity.isEffect = true;
        }
        MakeVolumes();
        LevelAssetManager.Instance?.StartPower();
        StartRoutine(PowerAttack());
    }

    private void MakeVolumes()
    {
        if (volumePrefab is null)
        {
            return;
        }
        SceneObject? parent = Cameras?.volumeObj is { } v && v.Exists() ? v : null;
        volumeObj = parent is null ? volumePrefab.Instantiate() : volumePrefab.Instantiate(parent);
        volume = volumeObj.FindChild("Volume")?.GetComponent<PostProcessVolume>();
        outlineVolume = volumeObj.FindChild("OutlineVolume")?.GetComponent<PostProcessVolume>();
        flowVolume = volumeObj.FindChild("FlowVolume")?.GetComponent<PostProcessVolume>();
        // The settings the show drives are switched on here; volumes carry no authored switches.
        if (outlineVolume is not null)
        {
            outlineVolume.ColorAdjustments.Active = true;
        }
    }

    // ----- the entry show -----

    /// <summary>Dissolves the bird out under the zoom and the vignette, then back in under lightning, in 1.2 s.</summary>
    public IEnumerator PowerAttack()
    {
        // Disappearing.
        if (outlineVolume is not null)
        {
            outlineVolume.ColorAdjustments.PostExposure = 0f;
            outlineVolume.Weight = 0f;
        }
        VignetteSettings? vignette = volume?.Vignette;
        if (volume is not null)
        {
            volume.ColorCurves.Active = false;
            volume.Vignette.Active = false;
            volume.Vignette.Intensity = 0f;
            volume.Vignette.Color = new Color(0f, 0f, 0f, 1f);
        }
        SetLightning(35f, 0f);
        ShowMainCamera();
        Play(disappearSound);
        BirdEntity? bird = birdEntity;
        if (bird is not null)
        {
            bird.attr.isInvincible = true;
            bird.ChangeHealth(bird.attr.maxHealth);
            bird.Transform.Rotation = 0f;
            bird.SetBodyType(RigidBodyType.Static);
        }
        if (_collider2D.Exists())
        {
            _collider2D.Enabled = false;
        }
        if (vignette is not null)
        {
            vignette.Active = true;
            StartRoutine(UpdateVignette(vignette));
        }
        StartRoutine(UpdateCamera());
        DissolveProps();
        foreach (SpriteRenderer r in SkinSprites())
        {
            r.SharedMaterial = dissolveMaterial ?? r.SharedMaterial;
            Material m = r.Material;
            m.SetFloat(ShaderParams.DissolveValue, 1f);
            m.SetFloat(ShaderParams.NoiseScale, 100f);
            m.SetFloat(ShaderParams.TwirlValue, 10f);
            SpriteRenderer renderer = r;
            Tween.DelayedCallRealtime(0.2f, () => TweenDissolve(renderer, 0f, 0.5f), owner: renderer);
        }
        if (Cameras?.virtualCameraConfine is { } confiner && confiner.Exists())
        {
            cameraDefaultCollider = confiner.BoundingShape;
            confiner.BoundingShape = null;
        }
        if (VirtualCamera is { } vc)
        {
            cameraDefaultSize = vc.OrthographicSize;
        }
        yield return new WaitForSeconds(0.7f);

        // Reappearing.
        if (!SaveDataConstant.GameMenuData.lowMode2)
        {
            if (yellowLightningEffectPrefab is not null)
            {
                yellowLightningEffectPrefab.Instantiate((SceneObject?)null, Transform.Position);
            }
            if (cameraLightningPrefab is not null && VirtualCamera is { } camera)
            {
                cameraLightningObj = cameraLightningPrefab.Instantiate(camera.Object, camera.Transform.Position);
            }
        }
        Transform.TweenPunchPosition(new Vector2(1f, 1f), 1f, 10, 1f);
        Play(appearSound);
        if (AudioManager.Instance.Exists())
        {
            AudioManager.Instance.PlayMusic(newBackgroundMusic);
        }
        StartRoutine(ShowFullEffect());
        if (vignette is not null)
        {
            StartRoutine(UpdateVignette1(vignette));
        }
        StartRoutine(UpdateCamera1());
        Tween.DelayedCallRealtime(0.5f, Reappear, owner: this);
        yield return new WaitForSeconds(0.5f);
    }

    // At 1.2 s: the grade on, the camera's bounds back, a close view, and the bird dissolving back in.
    private void Reappear()
    {
        if (volume is not null)
        {
            volume.ColorCurves.Active = true;
        }
        if (Cameras?.virtualCameraConfine is { } confiner && confiner.Exists())
        {
            confiner.BoundingShape = cameraDefaultCollider;
        }
        if (VirtualCamera is { } vc)
        {
            vc.OrthographicSize = ShowSize;
        }
        foreach (SpriteRenderer r in SkinSprites())
        {
            r.Material.SetFloat(ShaderParams.TwirlValue, 0f);
            TweenDissolve(r, 1f, 1f);
        }
    }

    /// <summary>The vignette grows to full in 0.3 s.</summary>
    public IEnumerator UpdateVignette(VignetteSettings vignette)
    {
        ArgumentNullException.ThrowIfNull(vignette);
        float start = Now;
        while (true)
        {
            float t = Now - start;
            if (t >= 0.3f)
            {
                vignette.Intensity = 1f;
                yield break;
            }
            vignette.Intensity = MathF.Min(t / 0.3f, 1f);
            yield return null;
        }
    }

    /// <summary>Zooms in by the elapsed seconds' share of the way for 0.2 s, then jumps to the close size.</summary>
    public IEnumerator UpdateCamera()
    {
        if (VirtualCamera is not { } vc)
        {
            yield break;
        }
        float s0 = vc.OrthographicSize;
        float start = Now;
        while (true)
        {
            float t = Now - start;
            if (t >= 0.2f)
            {
                vc.OrthographicSize = CloseSize;
                yield break;
            }
            vc.OrthographicSize = s0 + (CloseSize - s0) * MathF.Min(t, 1f);
            yield return null;
        }
    }

    /// <summary>The lightning flashes in and closes from the edges toward a full screen.</summary>
    public IEnumerator ShowFullEffect()
    {
        if (fullScreenLightningMaterial is { } m)
        {
            m.SetFloat(ShaderParams.Alpha, 1f);
            _lightningLit = true;
            Tween.ToParameter(this, ShaderParams.Size, m.GetFloat, m.SetFloat, 10f, 1f);
        }
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>The vignette flashes in the power's colour for 0.3 s, then fades out over 2 s.</summary>
    public IEnumerator UpdateVignette1(VignetteSettings vignette)
    {
        ArgumentNullException.ThrowIfNull(vignette);
        float start = Now;
        while (true)
        {
            float t = Now - start;
            if (t >= 0.3f)
            {
                vignette.Color = new Color(vignetteColor.R / 255f, vignetteColor.G / 255f, vignetteColor.B / 255f, 0f);
                break;
            }
            float f = MathF.Min(t, 1f);
            vignette.Color = new Color(f * vignetteColor.R / 255f, f * vignetteColor.G / 255f, f * vignetteColor.B / 255f, 1f);
            if (t > 0.1f)
            {
                vignette.Intensity = 1f;
            }
            yield return null;
        }
        start = Now;
        while (true)
        {
            float t = Now - start;
            if (t >= 2f)
            {
                yield break;
            }
            vignette.Intensity = 1f - MathF.Min(t / 2f, 1f);
            yield return null;
        }
    }

    /// <summary>Zooms back out toward the size of the start for 0.3 s (about 60 % of the way).</summary>
    public IEnumerator UpdateCamera1()
    {
        if (VirtualCamera is not { } vc)
        {
            yield break;
        }
        float start = Now;
        while (true)
        {
            float t = Now - start;
            if (t >= 0.3f)
            {
                yield break;
            }
            vc.OrthographicSize = CloseSize + (cameraDefaultSize - CloseSize) * MathF.Min(2f * t, 1f);
            yield return null;
        }
    }

    // ----- end -----

    /// <summary>
    /// Ends the frame. With no pig left the victory starts and the answer is true; otherwise the bird, the camera,
    /// the music and the post-effects are put back, the battle is unlocked and the answer is false.
    /// </summary>
    public bool EndPower()
    {
        if (birdEntity is not null)
        {
            birdEntity.isEffect = false;
        }
        isPower = false;
        LevelAssetManager? level = LevelAssetManager.Instance;
        foreach (SpriteRenderer r in SkinSprites())
        {
            r.SharedMaterial = level?.defaultBodyMaterial ?? Material.Default;
        }
        if (level is not null && level.pigList.Count == 0)
        {
            level.isBattleDecided = true;
            StartRoutine(Vortex());
            StartRoutine(Victory());
            return true;
        }
        if (cameraDefaultSize > 0f && VirtualCamera is { } vc)
        {
            Tween.To(() => vc.OrthographicSize, s => vc.OrthographicSize = s, cameraDefaultSize, 0.5f, vc);
        }
        if (birdEntity is not null)
        {
            birdEntity.attr.isInvincible = false;
            birdEntity.SetBodyType(RigidBodyType.Dynamic);
        }
        if (_collider2D.Exists())
        {
            _collider2D.Enabled = true;
        }
        if (cameraLightningObj.Exists())
        {
            cameraLightningObj.Destroy();
        }
        cameraLightningObj = null;
        if (AudioManager.Instance.Exists())
        {
            AudioManager.Instance.PlayMusic(null);
        }
        if (outlineVolume is not null)
        {
            outlineVolume.ColorAdjustments.PostExposure = 0f;
            outlineVolume.Weight = 0f;
        }
        if (volume is not null)
        {
            volume.ColorCurves.Active = false;
            volume.Vignette.Active = false;
            volume.Vignette.Intensity = 0f;
            volume.Vignette.Color = new Color(0f, 0f, 0f, 1f);
        }
        SetLightning(35f, 0f);
        ShowMainCamera();
        if (volumeObj.Exists())
        {
            volumeObj.Destroy();
        }
        volumeObj = null;
        volume = null;
        outlineVolume = null;
        flowVolume = null;
        level?.EndPower();
        return false;
    }

    /// <summary>The lightning shrinks away, then fades, in real time.</summary>
    public IEnumerator Vortex()
    {
        yield return null;
        Material? m = fullScreenLightningMaterial;
        float start = RealNow;
        while (true)
        {
            float t = RealNow - start;
            m?.SetFloat(ShaderParams.Size, 10f - 10f * MathF.Min(t / 0.3f, 1f));
            if (t > 0.3f)
            {
                break;
            }
            yield return null;
        }
        start = RealNow;
        while (true)
        {
            float t = RealNow - start;
            m?.SetFloat(ShaderParams.Alpha, 1f - MathF.Min(t / 0.3f, 1f));
            if (t > 0.3f)
            {
                _lightningLit = false;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The world slows to a stop in a second of real time under a rising outline, flashes white, and the level ends.</summary>
    public IEnumerator Victory()
    {
        yield return new WaitForSeconds(0.6f);
        float start = RealNow;
        Play(freezeSound);
        World.Clock.TimeScale = 1f;
        SetOutlineWeight(0f);
        while (true)
        {
            float t = RealNow - start;
            if (t > 1f)
            {
                break;
            }
            float k = MathF.Min(t, 1f);
            World.Clock.TimeScale = 1f - k;
            if (volume is not null)
            {
                volume.Vignette.Intensity = k;
            }
            SetOutlineWeight(k);
            yield return null;
        }
        World.Clock.TimeScale = 0f;
        Play(freezeEndSound);
        SetOutlineWeight(1f);
        yield return new WaitForSecondsRealtime(0.2f);
        start = RealNow;
        while (true)
        {
            float t = RealNow - start;
            if (t > 1f)
            {
                break;
            }
            if (outlineVolume is not null)
            {
                outlineVolume.ColorAdjustments.PostExposure = 16f * MathF.Min(t, 1f);
                if (t >= 0.5f)
                {
                    outlineVolume.ColorAdjustments.Contrast = -100f * MathF.Min(t - 0.5f, 1f);
                }
            }
            yield return null;
        }
        yield return new WaitForSecondsRealtime(0.1f);
        start = RealNow;
        while (true)
        {
            float t = RealNow - start;
            if (t > 0.3f)
            {
                break;
            }
            SetOutlineWeight(1f - MathF.Min(t / 0.3f, 1f));
            yield return null;
        }
        PowerWin();
    }

    /// <summary>The level ending of a power victory, by game mode.</summary>
    public void PowerWin()
    {
        switch (GameConstant.GameMode)
        {
            case GameMode.Area:
            case GameMode.EditorMap:
                StartRoutine(PowerWinCoroutine());
                break;
            case GameMode.Tower:
                StartRoutine(PowerWinCoroutineTower());
                break;
        }
    }

    /// <summary>Chapter and editor battles: a bonus per bird kind of the stock, 20 % of the score, the box, the end.</summary>
    public IEnumerator PowerWinCoroutine()
    {
        WinSteps(perKindBonus: true);
        LevelAssetManager.Instance?.LevelEnd(true);
        yield break;
    }

    /// <summary>Tower battles: 20 % of the score, the box, the end; no per-kind bonus.</summary>
    public IEnumerator PowerWinCoroutineTower()
    {
        WinSteps(perKindBonus: false);
        LevelAssetManager.Instance?.LevelEndTower(true);
        yield break;
    }

    private void WinSteps(bool perKindBonus)
    {
        if (Cameras is { } cameras)
        {
            cameras.disabledDrag = false;
            cameras.UpdateVirtualCamera();
        }
        if (LevelAssetManager.Instance is not { } level)
        {
            return;
        }
        if (level.currentAssets.currentBird is { } current)
        {
            // The power used this bird up; the screens learn of it with the end of the level.
            current.number -= 1;
        }
        if (perKindBonus)
        {
            int bonus = LevelCommonManager.Instance?.winBirdScore ?? 30;
            foreach (BirdEntity b in level.birdList)
            {
                if (b.Exists())
                {
                    level.ChangeScore(bonus);
                }
            }
        }
        level.ChangeScore((int)(level.score * 0.2f));
        Play(LevelCommonManager.Instance?.victorySound);
        level.EndPower();
        BirdBoxes.OpenPowerWin(birdEntity?.id ?? 0);
    }

    // ----- helpers -----

    private List<SpriteRenderer> SkinSprites() =>
        birdEntity?.birdSkinEntity is { } skin && skin.Exists() ? skin.GetSprites() : birdEntity?.SpriteRendererList ?? [];

    private void DissolveProps()
    {
        if (LevelAssetManager.Instance?.currentAssets is not { } shot || dissolveMaterial is null)
        {
            return;
        }
        foreach (Component? prop in new Component?[] { shot.currentActiveProp, shot.currentPassiveProp })
        {
            if (prop.Exists() && prop.Object.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } r)
            {
                r.SharedMaterial = dissolveMaterial;
                r.Material.SetFloat(ShaderParams.DissolveValue, 0f);
            }
        }
    }

    private static void TweenDissolve(SpriteRenderer renderer, float to, float seconds)
    {
        if (!renderer.Exists())
        {
            return;
        }
        Material m = renderer.Material;
        Tween.ToParameter(renderer, ShaderParams.DissolveValue, m.GetFloat, m.SetFloat, to, seconds);
    }

    private void SetLightning(float size, float alpha)
    {
        if (fullScreenLightningMaterial is { } m)
        {
            m.SetFloat(ShaderParams.Size, size);
            m.SetFloat(ShaderParams.Alpha, alpha);
        }
        _lightningLit = alpha > 0f;
    }

    private void SetOutlineWeight(float weight)
    {
        if (outlineVolume is not null)
        {
            outlineVolume.Weight = weight;
        }
    }

    private static void ShowMainCamera()
    {
        if (Cameras?.mainCamera is { } main && main.Exists())
        {
            main.Object.SetActive(true);
        }
    }

    private static void Play(AudioClip? clip)
    {
        if (clip is not null && AudioManager.Instance.Exists())
        {
            AudioManager.Instance.PlayOneShot(clip);
        }
    }
}
