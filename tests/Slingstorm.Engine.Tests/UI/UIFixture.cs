using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.UI;

namespace Slingstorm.Engine.Tests.UI;

/// <summary>
/// A clean UI: a root of the design size shown 1:1 (root units are screen pixels), a throw-away package "Test"
/// for layouts written by the test, and the shipped fonts.
/// </summary>
public sealed class UIFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public UIFixture()
    {
        StaticState.ResetAll();
        Folder = Path.Combine(Path.GetTempPath(), "slingstorm-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "UI", "Test"));
        Resources.ContentRoot = Folder;
        UIFonts.FontFolder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        Root = new UIRoot();
        Root.SetScreenSize(1072, 603);
        Log.ClearRecent();
    }

    public string Folder { get; }

    public UIRoot Root { get; }

    /// <summary>Writes content/UI/Test/NAME.xml.</summary>
    public void Layout(string name, string xml) => File.WriteAllText(Path.Combine(Folder, "UI", "Test", name + ".xml"), xml);

    public UIObject? Create(string name) => UIPackage.CreateObject("Test", name);

    public T Create<T>(string name) where T : UIObject => Assert.IsAssignableFrom<T>(Create(name));

    /// <summary>Builds a component and puts it on the root.</summary>
    public UIComponent Show(string name)
    {
        UIComponent c = Create<UIComponent>(name);
        Root.AddChild(c);
        return c;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Root.Update(Frame, Frame);
        }
    }

    /// <summary>Steps whole frames until at least the seconds given have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)Math.Ceiling(seconds / Frame - 1e-4));

    public void Pointer(Vector2 p, bool left = false, bool right = false, float wheel = 0) => Root.ProcessPointer(p, left, right, wheel);

    public void Pointer(float x, float y, bool left = false, bool right = false) => Pointer(new Vector2(x, y), left, right);

    /// <summary>Presses and releases the left button at a point, one frame each.</summary>
    public void Click(float x, float y)
    {
        Pointer(x, y, left: true);
        Step();
        Pointer(x, y, left: false);
        Step();
    }

    /// <summary>A root point at the centre of an object.</summary>
    public static Vector2 CenterOf(UIObject o) => o.RootCenter;

    public void Click(UIObject o)
    {
        Vector2 c = CenterOf(o);
        Click(c.X, c.Y);
    }

    public IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public IEnumerable<string> Warnings => Log.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    public void Dispose()
    {
        StaticState.ResetAll();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
