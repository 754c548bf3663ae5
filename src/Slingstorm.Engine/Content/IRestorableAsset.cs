namespace Slingstorm.Engine.Content;

/// <summary>
/// A loaded resource that play may change in place (a shared material's parameters). What was read from the
/// shipped folder is kept across resets, so a reset puts such a resource back as it was loaded.
/// </summary>
public interface IRestorableAsset
{
    /// <summary>Remembers the current values as the loaded ones.</summary>
    void KeepAsLoaded();

    /// <summary>Goes back to the values remembered by <see cref="KeepAsLoaded"/>.</summary>
    void RestoreLoaded();
}
