namespace Slingstorm.ContentGen;

/// <summary>
/// One family of generated content (the wooden, stone and glass blocks; the pigs; the material sounds …).
/// A generator draws or synthesises from code and fixed parameters only: no clock, no unseeded randomness, no
/// files read, so every run gives the same bytes.
/// </summary>
public interface IGenerator
{
    /// <summary>Short family name, shown in reports and the manifest.</summary>
    string Family { get; }

    /// <summary>Adds every file of the family to the output.</summary>
    void Generate(ContentOutput output);
}

/// <summary>
/// A family made from what the other families made (an index of them): it runs after all of them, on the merged
/// output, so it sees every file.
/// </summary>
public interface IIndexGenerator : IGenerator;
