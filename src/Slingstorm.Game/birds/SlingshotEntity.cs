using Level.Manager;
using Level.Static;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Runtime;

namespace Slingshot.Entity;

/// <summary>
/// The level's slingshot: its centre is the pull centre, the launch point and where a bird goes back to. While the
/// slingshot is held it draws the two bands from the posts around the far side of the bird and the aim line
/// through the centre; otherwise the three lines are folded onto the left post and hidden.
/// </summary>
public class SlingshotEntity : Component
{
    /// <summary>The band's end lies this far above or below the bird's centre.</summary>
    public const float BandEndRise = 0.2f;

    /// <summary>The aim line is the pull mirrored through the centre and stretched this many times.</summary>
    public const float AimStretch = 1.5f;

    public LineRenderer? leftLine;

    public LineRenderer? rightLine;

    /// <summary>The band anchor on the left post.</summary>
    public Transform? leftTransform;

    /// <summary>The band anchor on the right post.</summary>
    public Transform? rightTransform;

    /// <summary>Where the waiting queue starts when it lies left of the slingshot.</summary>
    public Transform? birdLeftTransform;

    /// <summary>Where the waiting queue starts when it lies right of the slingshot.</summary>
    public Transform? birdRightTransform;

    /// <summary>Kept with the slingshot; nothing reads it.</summary>
    public Transform? birdCenterTransform;

    public LineRenderer? aimLine;

    /// <summary>The pull centre.</summary>
    public Transform? centerTransform;

    protected override void OnStart()
    {
        foreach (LineRenderer? line in new[] { leftLine, rightLine, aimLine })
        {
            if (line.Exists())
            {
                line.Object.SetActive(true);
            }
        }
    }

    protected override void OnFrame()
    {
        if (LevelAssetManager.Instance is { holdSlingshot: true })
        {
            Draw();
        }
        else
        {
            Clear();
        }
    }

    /// <summary>The bands from the posts to the far side of the current bird, and the aim line.</summary>
    public void Draw()
    {
        if (LevelAssetManager.Instance?.currentAssets.currentBird is not { } bird || !bird.Exists() || !leftTransform.ObjectAlive() || !rightTransform.ObjectAlive())
        {
            return;
        }
        SetEnabled(true);
        Vector2 b = bird.Transform.Position;
        float d = bird.betweenDistance - 0.1f;
        if (d <= 0f)
        {
            d = LevelCommonStatic.birdBetweenDistance;
        }
        Vector2 anchor = leftTransform!.Position;
        Vector2 e = new(b.X < anchor.X ? b.X - d : b.X + d, b.Y < anchor.Y ? b.Y - BandEndRise : b.Y + BandEndRise);
        SetLine(leftLine, anchor, e);
        SetLine(rightLine, rightTransform!.Position, e);
        if (centerTransform.ObjectAlive())
        {
            Vector2 c = centerTransform!.Position;
            SetLine(aimLine, c, c + AimStretch * (c - b));
        }
    }

    /// <summary>All three lines folded onto the left anchor and hidden.</summary>
    public void Clear()
    {
        if (leftTransform.ObjectAlive())
        {
            Vector2 p = leftTransform!.Position;
            SetLine(leftLine, p, p);
            SetLine(rightLine, p, p);
            SetLine(aimLine, p, p);
        }
        SetEnabled(false);
    }

    private void SetEnabled(bool enabled)
    {
        foreach (LineRenderer? line in new[] { leftLine, rightLine, aimLine })
        {
            if (line.Exists())
            {
                line.Enabled = enabled;
            }
        }
    }

    private static void SetLine(LineRenderer? line, Vector2 from, Vector2 to)
    {
        if (!line.Exists())
        {
            return;
        }
        line.PositionCount = 2;
        line.SetPosition(0, from);
        line.SetPosition(1, to);
    }
}
