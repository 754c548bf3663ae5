/*
 * Moves a trail image to where the companion was a few samples ago. OnFrame adds up frame time,
 * stores the companion's position once more than ghostTime has passed, and puts the ghost on the
 * oldest stored point. Reset empties the list, so a trail shown again does not start from old
 * points. Both do nothing without a live companion.
 */
using Pemrok.Manager;
using Slingstorm.Engine.Graphics;

namespace Pemrok.Entity.Body;

/// <summary>A trail image that follows the companion some samples of 0.1 s behind.</summary>
public class PemrokGhostEntity : Component
{
    public int ghostStep = 5;

    public float ghostTime = 0.1f;

    [Slingstorm.Engine.Content.NotAuthored]
    public float currentTime;

    [Slingstorm.Engine.Content.NotAuthored]
    public List<Vector2> ghostPosList = [];

    [Slingstorm.Engine.Content.NotAuthored]
    public SpriteRenderer? spriteRenderer;

    protected override void OnCreated() => spriteRenderer = Object.GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (PemrokManager.Instance?.pemrokObj is not { } companion || !companion.IsAlive)
        {
            return;
        }
        currentTime += World.Clock.DeltaTime;
        if (currentTime <= ghostTime)
        {
            return;
        }
        currentTime = 0f;
        Vector2 at = companion.Transform.Position;
        // The window grows to ghostStep entries, then slides by one. At 5 entries the ghost stands
        // on a sample four intervals old, about 0.4 s.
        if (ghostPosList.Count < ghostStep)
        {
            ghostPosList.Add(at);
        }
        else if (ghostPosList.Count > 0)
        {
            ghostPosList.RemoveAt(0);
            ghostPosList.Add(at);
        }
        if (ghostPosList.Count == 0)
        {
            return;
        }
        Vector2 first = ghostPosList[0];
        // Read before the position is overwritten, because the flip compares new X with old X.
        float previousX = Transform.Position.X;
        Transform.Position = first;
        Transform.Z = 0f;
        if (spriteRenderer is not null)
        {
            spriteRenderer.FlipX = first.X < previousX;
        }
    }

    /// <summary>Clears the trail and puts the ghost on the companion.</summary>
    public void Reset()
    {
        if (PemrokManager.Instance?.pemrokObj is not { } companion || !companion.IsAlive)
        {
            return;
        }
        ghostPosList.Clear();
        Transform.Position = companion.Transform.Position;
    }
}
