namespace Slingstorm.Engine.Content;

/// <summary>
/// Makes a non-public instance field authored: templates and configuration files may set it, and copies of a
/// template copy it. Public instance fields are authored without it.
/// <para>
/// On a public read-write property (the engine's own components and records keep their settings in properties)
/// it makes the property authored under its name with a lower-case first letter: <c>Sprite</c> is written
/// <c>"sprite"</c>. Properties without it are never authored, so aliases of other state (a transform's position, a
/// material copied on first read) stay out.
/// </para>
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>
/// Keeps a public field out of authoring: data cannot set it and a copy gets the value its constructor gives
/// (for run-time state such as a current target or a counter).
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class NotAuthoredAttribute : Attribute;

/// <summary>
/// Lets <see cref="Resources.Load{T}(string)"/> read the class from a ".json" file of authored field values
/// (tower and hero configurations under "Configs/…"). The class needs a parameterless constructor, which gives the
/// defaults of every field the file leaves out. A loaded configuration is one shared asset: fields that refer to
/// it share it, while a configuration written inline in another file is a record of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class JsonAssetAttribute : Attribute;
