using BirdCommon.Entity;
using Slingstorm.Engine.Physics;

namespace Building.Entity;

/// <summary>What the level volumes share: the body a trigger overlap belongs to.</summary>
internal static class VolumeContacts
{
    /// <summary>The object an overlapping collider stands for: its rigid body's object when it has one.</summary>
    public static SceneObject ObjectOf(Collider other) => other.Body?.Object ?? other.Object;

    public static BaseBody? BodyOf(Collider other) => ObjectOf(other).GetComponent<BaseBody>();

    /// <summary>Appends the body (an empty entry for none), then drops every empty or destroyed entry.</summary>
    public static void Enter(List<BaseBody?> list, BaseBody? body)
    {
        list.Add(body);
        list.RemoveAll(static b => !b.Exists());
    }
}
