namespace Bird.Entity.Bird;

/// <summary>A kind with the shared shape only: its skill use is spent and nothing more happens.</summary>
public class DefaultBirdEntity : BirdKindEntity
{
}
