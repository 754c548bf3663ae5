using BirdCommon.Entity;
using Building.Entity;
using FGUI.Static;
using Game.Manager;
using MapEditor.Enum;
using MapEditor.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace MapEditor.Manager;

// Selection and transforms: pick by press or box, move on the 0.1 grid, turn, scale, special types, copy, delete.
public partial class MapEditorManager
{
    private static readonly HashSet<string> SlingshotRefused =
        ["Rotate", "Scale", "Remove", "Strength", "Lock", "Reverse", "Floating", "Normal", "Copy", "Template"];

    /// <summary>Whether an operation may run on the selection: never on none, and only moving and confirming on the slingshot.</summary>
    public bool CheckCurrentBody(string type)
    {
        if (currentBodyList.Count == 0)
        {
            return false;
        }
        return currentBodyList[0] is not SlingshotBodyEntity || !SlingshotRefused.Contains(type);
    }

    /// <summary>A pressed body becomes the selection in Building mode while at most one body is selected and bodies are dragged.</summary>
    public void OnClickBody(BaseBody body)
    {
        if (FGUIStatic.IsClickUI() || body.isNotSelected || currentBodyList.Count > 1
            || currentMode != MapEditorModeEnum.Building || moveMode != 0)
        {
            return;
        }
        Box?.B_ClickBody(body);
        SetCurrentBody(body, false);
    }

    public void SetCurrentBody(BaseBody body, bool isMoveCamera)
    {
        if (currentBodyList.Count > 0)
        {
            ConfirmCurrentBody();
        }
        currentBodyList.Add(body);
        PaintSelection();
        if (isMoveCamera && currentBodyList.Count == 1 && VCam is { } cam)
        {
            cam.Follow = null;
            cam.Transform.TweenMove(body.Transform.Position, 0.5f);
        }
        Box?.SetDisplayOption4(true);
        if (body is PigEntity pig && pig.Transform.Position.X < SlingshotX() && pig.Transform.LocalScale.X > 0f)
        {
            Flip(pig);
        }
    }

    public void AddCurrentBody(BaseBody body)
    {
        currentBodyList.Add(body);
        PaintSelection();
        Box?.SetDisplayOption4(true);
    }

    public void FrameSelect(List<BaseBody> list)
    {
        if (list.Count > 0)
        {
            Box?.B_ClickBody(list[0]);
        }
        foreach (BaseBody body in list)
        {
            if (!body.isNotSelected)
            {
                AddCurrentBody(body);
            }
        }
    }

    /// <summary>Deselects: each body shows its special type's look again; the camera point under edit is let go.</summary>
    public void ConfirmCurrentBody()
    {
        if (currentBodyList.Count == 0)
        {
            return;
        }
        foreach (BaseBody body in currentBodyList.Where(b => b.IsAlive))
        {
            SetMaterial(body, MaterialOf(body.specialType) ?? body.defaultMaterial ?? defaultBodyMaterial);
        }
        currentCameraType = -1;
        currentBodyList.Clear();
        Box?.SetDisplayOption4(false);
    }

    /// <summary>
    /// Moves the selection by (x, y), or so that its first body lands on (x, y) rounded to the 0.1 grid (halves away
    /// from zero, on the values widened to double), each body kept inside the place area; pigs keep facing the slingshot.
    /// </summary>
    public void MoveCurrentBody(float x, float y, bool isRelative)
    {
        if (!CheckCurrentBody("Move"))
        {
            return;
        }
        Vector2 delta;
        if (isRelative)
        {
            delta = new Vector2(x, y);
        }
        else
        {
            var target = new Vector2((float)Math.Round((double)x, 1, MidpointRounding.AwayFromZero),
                (float)Math.Round((double)y, 1, MidpointRounding.AwayFromZero));
            delta = target - currentBodyList[0].Transform.Position;
        }
        float sx = SlingshotX();
        foreach (BaseBody body in currentBodyList)
        {
            // A body pushed to the edge of the place area stops there.
            body.Transform.Position = EditorMapStatic.ClampToArea(body.Transform.Position + delta);
            if (body is PigEntity pig)
            {
                float px = pig.Transform.Position.X, scale = pig.Transform.LocalScale.X;
                if ((px < sx && scale > 0f) || (px >= sx && scale < 0f))
                {
                    Flip(pig);
                }
            }
        }
    }

    public void RotateCurrentBody()
    {
        if (!CheckCurrentBody("Rotate"))
        {
            return;
        }
        foreach (BaseBody body in currentBodyList)
        {
            body.Transform.Rotation = (body.Transform.Rotation + 90f) % 360f;
        }
    }

    public void FreeRotateCurrentBodyStart(float value)
    {
        if (CheckCurrentBody("Rotate"))
        {
            freeRotateValue = value;
        }
    }

    public void FreeRotateCurrentBodyEnd() => freeRotateValue = 0f;

    public void FreeRotateCurrentBody(float value)
    {
        if (!CheckCurrentBody("Rotate"))
        {
            return;
        }
        foreach (BaseBody body in currentBodyList)
        {
            body.Transform.Rotation = (body.Transform.Rotation + value) % 360f;
        }
    }

    /// <summary>Each press cycles the base size (2 for a boss, else 1), 1.5 times it and half of it.</summary>
    public void ScaleCurrentBody()
    {
        if (!CheckCurrentBody("Scale"))
        {
            return;
        }
        foreach (BaseBody body in currentBodyList)
        {
            float a = body is PigEntity { pigType: Pig.Enum.PigType.Boss } ? 2f : 1f;
            Vector2 s = body.Transform.LocalScale;
            float b = s.Y == a ? 1.5f * a : s.Y == 0.5f * a ? a : s.Y == 1.5f * a ? 0.5f * a : a;
            body.Transform.LocalScale = new Vector2(s.X < 0f ? -b : b, b);
        }
    }

    public void FreeScaleCurrentBodyStart(float value)
    {
        if (CheckCurrentBody("Scale"))
        {
            freeScaleValue = value;
        }
    }

    public void FreeScaleCurrentBodyEnd() => freeScaleValue = 0f;

    /// <summary>One frame of held scaling: the size grows by v for either facing, at most 5, at least 0.1.</summary>
    public void FreeScaleCurrentBody(float value)
    {
        if (!CheckCurrentBody("Scale"))
        {
            return;
        }
        foreach (BaseBody body in currentBodyList)
        {
            Vector2 s = body.Transform.LocalScale;
            float x = Math.Clamp(s.X > 0f ? s.X + value : s.X - value, -5f, 5f);
            float y = Math.Min(s.Y + value, 5f);
            if (y < 0.1f)
            {
                y = 0.1f;
                x = x < 0f ? -0.1f : 0.1f;
            }
            body.Transform.LocalScale = new Vector2(x, y);
        }
    }

    public void RemoveCurrentBody()
    {
        if (!CheckCurrentBody("Remove"))
        {
            return;
        }
        foreach (BaseBody body in currentBodyList)
        {
            if (body is BuildingEntity building)
            {
                buildingList.Remove(building);
            }
            else if (body is PigEntity pig)
            {
                pigList.Remove(pig);
            }
            Box?.B_RemoveItem(body);
            World.DestroyNow(body.Object);
        }
        currentBodyList.Clear();
        Box?.SetDisplayOption4(false);
    }

    /// <summary>Duplicates the selected buildings and pigs at the screen centre, spacing kept; the copies become the selection.</summary>
    public void CopyCurrentBody()
    {
        if (!CheckCurrentBody("Copy"))
        {
            return;
        }
        List<BaseBody> sources = [.. currentBodyList];
        ConfirmCurrentBody();
        BaseBody? first = null;
        foreach (BaseBody source in sources)
        {
            BaseBody? copy = source switch
            {
                BuildingEntity b => CreateBuilding(BuildingTemplate(b.buildingTypeIndex, b.id), b.Transform.Position.X, b.Transform.Position.Y),
                PigEntity p => CreatePig(PigTemplate((int)p.pigType, p.id), p.Transform.Position.X, p.Transform.Position.Y),
                _ => null,
            };
            if (copy is null)
            {
                continue;
            }
            copy.Transform.Rotation = source.Transform.Rotation;
            float abs = MathF.Abs(source.Transform.LocalScale.X);
            copy.attr.scale = abs;
            copy.defaultAttr.scale = abs;
            copy.Transform.LocalScale = source.Transform.LocalScale;
            SetBodySpecialType(copy, source.specialType);
            AddCurrentBody(copy);
            first ??= copy;
        }
        if (first is not null)
        {
            Vector2 d = ScreenCentre() - first.Transform.Position;
            MoveCurrentBody(d.X, d.Y, true);
        }
        if (Box?.Entity1Field is "CurrentBuilding" or "CurrentPig")
        {
            Box.UpdateItemList(null, null);
        }
    }

    /// <summary>Gives a body and its child bodies a special type and its look; static buildings keep theirs.</summary>
    public void SetBodySpecialType(BaseBody body, int type)
    {
        if (type == body.specialType || body is BuildingEntity { isStatic: true })
        {
            return;
        }
        foreach (BaseBody part in body.Object.GetComponentsInChildren<BaseBody>(includeInactive: true))
        {
            part.specialType = type;
        }
        SetMaterial(body, MaterialOf(type) ?? defaultBodyMaterial);
    }

    public void SetCurrentBodySpecialType(int type)
    {
        foreach (BaseBody body in currentBodyList)
        {
            SetBodySpecialType(body, type);
        }
    }

    public void NormalCurrentBody() => SpecialType("Normal", 0);

    public void StrengthCurrentBody() => SpecialType("Strength", 1);

    public void LockCurrentBody() => SpecialType("Lock", 2);

    public void ReverseCurrentBody() => SpecialType("Reverse", 3);

    public void FloatingCurrentBody() => SpecialType("Floating", 4);

    private void SpecialType(string name, int type)
    {
        if (!CheckCurrentBody(name))
        {
            return;
        }
        SetCurrentBodySpecialType(type);
        ConfirmCurrentBody();
    }

    private Material? MaterialOf(int specialType) => specialType switch
    {
        1 => strengthMaterial,
        2 => lockMaterial,
        3 => reverseMaterial,
        4 => floatingMaterial,
        _ => null,
    };

    private void PaintSelection()
    {
        foreach (BaseBody body in currentBodyList.Where(b => b.IsAlive))
        {
            SetMaterial(body, currentBodyMaterial);
        }
    }

    /// <summary>Every sprite renderer of the body's object and children; when there is none, every sprite-shape renderer.</summary>
    public static void SetMaterial(BaseBody body, Material? material)
    {
        List<SpriteRenderer> sprites = body.Object.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (sprites.Count > 0)
        {
            foreach (SpriteRenderer r in sprites)
            {
                r.SharedMaterial = material!;
            }
            return;
        }
        foreach (SpriteShapeRenderer r in body.Object.GetComponentsInChildren<SpriteShapeRenderer>(includeInactive: true))
        {
            r.SharedMaterial = material!;
        }
    }

    private float SlingshotX() => slingshotEntity is { IsAlive: true } s ? s.Transform.Position.X : 0f;

    private static void Flip(BaseBody body)
    {
        Vector2 s = body.Transform.LocalScale;
        body.Transform.LocalScale = new Vector2(-s.X, s.Y);
    }

    /// <summary>Faces a pig to the slingshot: left of it the pig is mirrored.</summary>
    public void FaceSlingshot(PigEntity pig)
    {
        if (pig.Transform.Position.X < SlingshotX() && pig.Transform.LocalScale.X > 0f)
        {
            Flip(pig);
        }
    }
}
