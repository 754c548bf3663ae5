/*
 * Supplies scratch storage and sample records for save tests. TempFolder creates a unique
 * directory and hands out SaveStore instances that work in it under a fixed clock, then deletes it
 * on disposal. The records cover inherited fields, nulls, nested collections and two styles of
 * polymorphism: Room names its subtypes by attributes, while Shape has none and relies on
 * registration.
 */
using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;
using Slingstorm.Engine.Storage;

namespace Slingstorm.Engine.Tests.Storage;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so Path already holds its unique name here.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "slingstorm-store-" + Guid.NewGuid().ToString("N"));

    public static readonly DateTime Now = new(2024, 1, 2, 3, 4, 5);

    /// <summary>
    /// Repeated calls give separate stores over one folder, with the clock held at Now so times are
    /// predictable.
    /// </summary>
    public SaveStore NewStore() => new(Path, () => Now);

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}

/// <summary>
/// The values skip 2, so position and number differ: Room is third in the list but has the value 3.
/// </summary>
public enum Stage
{
    Start = 0,
    Battle = 1,
    Room = 3,
}

public abstract class SlotBase
{
    public bool isAutoSave = true;
    public string savePath = "";
}

public sealed class Entry
{
    public int rank;
    public int id;
    public bool isPlus;
    public float tempValue;
}

/// <summary>A slot-like record with every kind of field the game stores.</summary>
public sealed class RichSlot : SlotBase
{
    public int id = 7;
    public string title = "默认";
    public float ratio = 0.55f;
    public Stage stage = Stage.Start;
    public Vector2 position;
    public Color tint = Color.White;
    public Entry hero = new();
    public Entry? missing;
    public List<int> numbers = [];
    public List<string> paths = [];
    public List<Entry> entries = [];
    public Dictionary<int, int> cooldowns = [];
    public Dictionary<int, bool> unlocked = [];
    public Dictionary<string, bool> codes = [];
    /// <summary>
    /// Keys 1 and 2 exist from construction, so this default is not an empty dictionary.
    /// </summary>
    public Dictionary<int, List<string>> levels = new() { [1] = [], [2] = [] };
    public Dictionary<int, Dictionary<int, Entry>> props = new() { [1] = [] };

    // Not a field: never stored.
    public int NumberCount => numbers.Count;
}

/// <summary>
/// A ShopRoom serialised as a Room carries "$kind": "Shop", which tells the reader which subtype to
/// build.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "$kind")]
[JsonDerivedType(typeof(ShopRoom), "Shop")]
[JsonDerivedType(typeof(TaskRoom), "Task")]
public abstract class Room
{
    public int id;
    public List<Room> nextRoomList = [];
}

public sealed class ShopRoom : Room
{
    public int discount;
}

public sealed class TaskRoom : Room
{
    public string goal = "";
}

public sealed class RoomHolder
{
    public Room? roomEntity;
    public List<Room> roomList = [];
}

/// <summary>A family declared through <see cref="SaveJson.AddFamily"/>, not by attributes.</summary>
public abstract class Shape
{
}

public sealed class Circle : Shape
{
    public int radius;
}

public sealed class Square : Shape
{
    public int side;
}

public sealed class Triangle : Shape
{
}

public sealed class ShapeHolder
{
    public List<Shape> shapes = [];
}
