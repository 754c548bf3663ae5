namespace Slingstorm.Engine.Content;

/// <summary>
/// Makes a non-public instance field authored: templates and configuration files may set it, and copies of a
/// template copy it. Public instance fields are authored without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>
/// Keeps a public field (or a settable property of an engine class) out of authoring: data cannot set it and a
/// copy gets the value its constructor gives (for run-time state such as a current target, a velocity or a counter).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class NotAuthoredAttribute : Attribute;

/// <summary>
/// Lets <see cref="Resources.Load{T}(string)"/> read the class from a ".json" file of authored field values
/// (tower and hero configurations under "Configs/…"). The class needs a parameterless constructor, which gives the
/// defaults of every field the file leaves out. A loaded configuration is one shared asset: fields that refer to
/// it share it, while a configuration written inline in another file is a record of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class JsonAssetAttribute : Attribute;
