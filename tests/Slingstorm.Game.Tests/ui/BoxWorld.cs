using System.Globalization;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;
using Slingstorm.Engine.UI;
using Slingstorm.Game.Tests.shell;

namespace Slingstorm.Game.Tests.ui;

/// <summary>
/// The game set up in a headless world on a clean process state, over a content folder of its own: the shipped
/// content (linked, not copied) except the UI package, which holds only the layouts the test writes. The save
/// store is a fresh folder. <see cref="Restart"/> starts a new process on the same folders.
/// </summary>
public sealed class BoxWorld : IDisposable
{
    public BoxWorld()
    {
        Root = Path.Combine(Path.GetTempPath(), "slingstorm-boxes-" + Guid.NewGuid().ToString("N"));
        ContentDir = Path.Combine(Root, "content");
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(Path.Combine(ContentDir, "UI", "Game"));
        // The loading screen is the one shipped layout every start needs.
        foreach (string layout in ShippedLayouts)
        {
            File.Copy(Path.Combine(LinkedContent.Shipped, "UI", "Game", layout + ".xml"), Path.Combine(ContentDir, "UI", "Game", layout + ".xml"));
        }
        LinkedContent.Link(ContentDir, "UI");
        Host = Start();
    }

    /// <summary>The shipped layouts copied into the test's package: the loading screen and the bar it uses.</summary>
    public static readonly string[] ShippedLayouts = ["LoadTitleBox", "ProgressBar"];

    public string Root { get; }

    public string ContentDir { get; }

    public string DataDir { get; }

    public HeadlessHost Host { get; private set; }

    public GameWorld World => Host.World;

    public UIRoot UI => World.GetService<UIRoot>()!;

    public SaveStore Store => World.GetService<SaveStore>()!;

    public IEnumerable<string> Errors => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    private HeadlessHost Start()
    {
        HeadlessHost host = LinkedContent.StartHost(ContentDir, DataDir);
        GameSetup.Configure(host.World, GameOptions.Parse([]));
        return host;
    }

    /// <summary>A new start of the program on the same content and save folders.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    /// <summary>Writes the layout of a component of the package "Game".</summary>
    public void Layout(string name, string xml)
    {
        File.WriteAllText(Path.Combine(ContentDir, "UI", "Game", name + ".xml"), xml);
    }

    /// <summary>
    /// A box layout: a panel of the given size, a "back" button when asked, and a fade-in "t0" of the given length
    /// (none for 0).
    /// </summary>
    public void Box(string name, float t0 = 0.25f, bool back = false, float width = 400f, float height = 300f)
    {
        string w = width.ToString(CultureInfo.InvariantCulture), h = height.ToString(CultureInfo.InvariantCulture);
        string backButton = back ? """<button name="back" x="10" y="10" width="80" height="40"><image name="bg" width="80" height="40" fill="#CC8844"/></button>""" : "";
        string transition = t0 > 0
            ? $"""<transition name="t0"><track target="" property="alpha"><key time="0" value="0"/><key time="{t0.ToString(CultureInfo.InvariantCulture)}" value="1"/></track></transition>"""
            : "";
        Layout(name, $"""<component width="{w}" height="{h}" opaque="true"><image name="bg" width="{w}" height="{h}" fill="#FFF3D6"/>{backButton}{transition}</component>""");
    }

    /// <summary>An item layout for the pool boxes.</summary>
    public void Item(string name) => Layout(name, """<component width="60" height="30"><text name="text" text="100"/></component>""");

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        LinkedContent.Delete(Root, ContentDir);
    }
}
