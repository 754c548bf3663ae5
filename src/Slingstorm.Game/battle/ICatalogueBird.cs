namespace Level.Static;

/// <summary>What the catalogue needs to know of a bird template's bird.</summary>
public interface ICatalogueBird
{
    bool IsRareBird { get; }
}
