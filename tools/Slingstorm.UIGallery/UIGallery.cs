/*
 * Renders layouts of the UI package "Game" to PNG files and gathers them on a contact sheet. The
 * three scenarios here differ in which names they go through, but share one path: RenderComponent
 * draws a component on a reused canvas and reads the pixels back, Save writes them beside
 * OutputPath, Thumbnail shrinks them on the CPU, and DrawSheet lays the thumbnails out in the
 * target that the caller saves. The package has to be added before the first render, and
 * OutputPath set before the first Save. The sample colour counter runs on from one picture to the
 * next, so the order of rendering affects the colours.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.UI;

namespace Slingstorm.UIGallery;

/// <summary>
/// Pictures of the game package's layouts: every box on a battle-like backdrop, and every other component on its
/// own, each saved as NAME.png beside the output picture, which becomes a contact sheet of them all. Empty picture
/// slots get sample discs and empty lists a few sample items, so a layout is seen as it looks in use.
/// </summary>
public static partial class Scenarios
{
    /// <summary>The boxes of the game, in the order they are put on the UI root.</summary>
    public static readonly string[] BoxNames =
    [
        "TitleBox", "PigAttackScreenBox", "PemrokSayDialogBox", "PemrokSayCaptionBox", "GameMainBox", "MapEditorBox",
        "TestShowMainBox", "DamageBox", "ScoreBox", "SelectModeBox", "SelectTowerBox", "TowerInfoBox", "SelectHeroBox",
        "SelectAreaBox", "SelectLevelBox", "SelectMapBox", "PropSkillBox", "PreparationStageBox", "TowerHeadBox",
        "TowerBodyBox", "ContinueLevelBox", "SelectRoomBox", "SuccessLevelBox", "EventRoomBox", "ForgeRoomBox",
        "ShopRoomBox", "SupplyRoomBox", "TrainRoomBox", "TreasureRoomBox", "CampRoomBox", "SacrificeRoomBox",
        "ResourceRoomBox", "WishRoomBox", "TaskRoomBox", "PrizeRoomBox", "RemoveItemBox", "TowerContentBox",
        "VictoryBox", "Victory2Box", "FailBox", "EditorEndBox", "GoodsListBox", "ValueShopBox", "ValueShopKeyBox",
        "ValueShopBirdBox", "ValueShopTowerBox", "HandbookBox", "BirdHandbookBox", "PropHandbookBox", "PigHandbookBox",
        "MagicHandbookBox", "BuildingHandbookBox", "GameMenuBox", "MapEditorMenuBox", "StatementBox", "AuthorListBox",
        "GameShortcutKeyBox", "MapEditorShortcutKeyBox", "MapEditorContributeBox", "MapEditorTeachBox", "TeachBox",
        "TextPopupBox", "SelectPopupBox",
    ];

    // Boxes placed by the tower's body at this height.
    private static readonly HashSet<string> TowerBodyItems =
    [
        "ContinueLevelBox", "SelectRoomBox", "SuccessLevelBox", "RemoveItemBox", "EventRoomBox", "ForgeRoomBox",
        "ShopRoomBox", "SupplyRoomBox", "TrainRoomBox", "TreasureRoomBox", "CampRoomBox", "SacrificeRoomBox",
        "ResourceRoomBox", "WishRoomBox", "TaskRoomBox", "PrizeRoomBox",
    ];

    /// <summary>Boxes shown again with children that code shows or hides (name: box, then "+path" shows, "-path" hides).</summary>
    private static readonly string[][] Variants =
    [
        ["MapEditorBox", "+assetsItem", "-directionKey"],
        ["MapEditorBox", "+assetsItem", "-assetsItem/assets", "+assetsItem/pemrok"],
        ["MapEditorBox", "+showItem", "+main0/option4"],
        ["MapEditorBox", "+showItem", "-showItem/show", "+showItem/difficulty"],
        ["TowerContentBox", "+assets"],
        ["TowerContentBox", "+roomHelpCom"],
        ["TowerContentBox", "+globalPropertyCom"],
        ["TowerInfoBox", "+roomList"],
        ["PreparationStageBox", "+heroItem", "+showHead"],
        ["GameMainBox", "+birdInfo", "+next", "+preparation", "-author", "+editorMap"],
        ["PropSkillBox", "+speedDown", "-click", "+activate"],
        ["TaskRoomBox", "-g1", "+g2"],
        ["WishRoomBox", "-g1", "+g2"],
        ["VictoryBox", "-area", "+tower"],
        ["FailBox", "-area", "+tower"],
        ["SelectTowerBox", "+continueText", "-noRun"],
        ["CampRoomBox", "+empty"],
        ["TitleBox", "-selectLevel", "-selectMap", "+oldVersionText"],
        ["PemrokSayDialogBox", "@c1=1"],
        ["LevelItem", "@c1=1"],
    ];

    /// <summary>The boxes again with the children code shows at run time (see <see cref="Variants"/>).</summary>
    private static string UIVariants(GraphicsDevice device, RenderTarget2D target)
    {
        UIPackage.AddPackage("UI/Game");
        var thumbs = new List<(string Name, Sprite Thumb)>();
        // One canvas serves all the variants, as its pixels are copied out before the next render.
        // Its 1072 x 603 size is repeated as the stride and region below and in the backdrop of
        // RenderComponent, so these change together.
        using var canvas = new RenderTarget2D(device, 1072, 603, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        for (int i = 0; i < Variants.Length; i++)
        {
            // The suffix is the entry's place in the whole table, not a count per box: the four
            // MapEditorBox entries become v1 to v4 and the first TowerContentBox entry v5. It
            // keeps repeated boxes from overwriting each other, and inserting an entry renames the
            // pictures after it.
            string name = $"{Variants[i][0]}-v{i + 1}";
            // LevelItem is not in BoxNames, so it is drawn without the battle backdrop. Its bounds
            // are dropped here, so its picture keeps the full canvas size.
            Color[] pixels = RenderComponent(device, canvas, Variants[i][0], asBox: Array.IndexOf(BoxNames, Variants[i][0]) >= 0, out _, Variants[i][1..]);
            Save(device, pixels, 1072, 603, name);
            thumbs.Add((name, Thumbnail(name, pixels, 1072, new Rectangle(0, 0, 1072, 603))));
        }
        DrawSheet(device, target, thumbs);
        return $"variants {thumbs.Count}";
    }

    /// <summary>
    /// A quarter of the 1072 x 603 canvas, with the height rounded up from 150.75.
    /// </summary>
    private const int ThumbW = 268;
    private const int ThumbH = 151;
    private const int Columns = 8;
    private const int CellW = ThumbW + 8;
    /// <summary>
    /// The 30 extra pixels hold the label under the thumbnail and the gap to the next row.
    /// </summary>
    private const int CellH = ThumbH + 30;

    /// <summary>Every box, one picture each, and a contact sheet (pass 2208 1448 as the size).</summary>
    private static string UIBoxes(GraphicsDevice device, RenderTarget2D target)
    {
        UIPackage.AddPackage("UI/Game");
        var thumbs = new List<(string Name, Sprite Thumb)>();
        using var canvas = new RenderTarget2D(device, 1072, 603, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        foreach (string name in BoxNames)
        {
            Color[] pixels = RenderComponent(device, canvas, name, asBox: true, out _);
            Save(device, pixels, 1072, 603, name);
            thumbs.Add((name, Thumbnail(name, pixels, 1072, new Rectangle(0, 0, 1072, 603))));
        }
        DrawSheet(device, target, thumbs);
        // The division rounds the row count up: 63 boxes give (63 + 7) / 8 = 8 rows of 181 pixels,
        // so 1448, and 8 columns of 276 give 2208.
        return $"boxes {thumbs.Count}; sheet needs {Columns * CellW} x {(thumbs.Count + Columns - 1) / Columns * CellH}";
    }

    /// <summary>Every component that is not a box, one picture each, and a contact sheet of them.</summary>
    private static string UIItems(GraphicsDevice device, RenderTarget2D target)
    {
        // The package object itself is needed here to list its components, so a missing package
        // ends the scenario at once.
        UIPackage game = UIPackage.AddPackage("UI/Game") ?? throw new InvalidOperationException("The package UI/Game is missing.");
        var thumbs = new List<(string Name, Sprite Thumb)>();
        using var canvas = new RenderTarget2D(device, 1072, 603, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        // Ordinal order keeps the numbering on the sheet the same under any culture.
        foreach (string name in game.ComponentNames.Where(n => Array.IndexOf(BoxNames, n) < 0).Order(StringComparer.Ordinal))
        {
            Color[] pixels = RenderComponent(device, canvas, name, asBox: false, out Rectangle bounds);
            // Only the saved picture is cropped; the thumbnail reads the same region straight from
            // the full canvas, hence the stride of 1072 in both calls.
            Color[] cropped = Crop(pixels, 1072, bounds);
            Save(device, cropped, bounds.Width, bounds.Height, name);
            thumbs.Add((name, Thumbnail(name, pixels, 1072, bounds)));
        }
        DrawSheet(device, target, thumbs);
        return $"items {thumbs.Count}; sheet needs {Columns * CellW} x {(thumbs.Count + Columns - 1) / Columns * CellH}";
    }

    /// <summary>
    /// Builds a new UI root for one component, applies the changes, fills in samples, then updates,
    /// draws and reads back the whole canvas. The array is always canvas sized; bounds tells the
    /// caller which part of it matters.
    /// </summary>
    private static Color[] RenderComponent(GraphicsDevice device, RenderTarget2D canvas, string name, bool asBox, out Rectangle bounds, string[]? changes = null)
    {
        var root = new UIRoot();
        root.SetScreenSize(canvas.Width, canvas.Height);
        // A name that can't be created gives a red notice in its picture, so the rest of the run
        // goes on.
        UIObject obj = UIPackage.CreateObject("Game", name) ?? new UIText { Text = name + " is missing", FontSize = 40, Color = Color.Red };
        if (asBox)
        {
            // The battle behind the HUD: sky, hills and ground.
            var ground = new UIGraph { Color = new Color(112, 178, 74) };
            ground.SetPosition(0, 470);
            ground.SetSize(1072, 133);
            root.AddChild(ground);
            var hill = new UIGraph { Shape = UIGraphShape.Ellipse, Color = new Color(150, 205, 100) };
            hill.SetPosition(560, 380);
            hill.SetSize(700, 220);
            root.AddChild(hill);
            // Added after the ground and the hill so that it is drawn over them. It is then
            // centred across the screen, while its height is 123 for the tower body's boxes, 320
            // for the dialog bubble and otherwise its own Y.
            root.AddChild(obj);
            // The bubble is placed by code at the companion; here at a point in the middle of the screen.
            obj.SetPosition(MathF.Round((root.Width - obj.Width) / 2f), TowerBodyItems.Contains(name) ? 123 : name == "PemrokSayDialogBox" ? 320 : obj.Y);
        }
        else
        {
            root.AddChild(obj);
            // This margin of 8 on the left and top is matched by the 16 added to the size when
            // bounds is worked out.
            obj.SetPosition(8, 8);
        }
        // Changes apply in the order listed. One whose controller or child is not found leaves the
        // layout as it was, without a message.
        foreach (string change in changes ?? [])
        {
            if (obj is not UIComponent c)
            {
                continue;
            }
            if (change[0] == '@' && change.Split('=') is [{ } controller, { } page] && c.GetController(controller[1..]) is { } ctl)
            {
                ctl.SelectedIndex = int.Parse(page, System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (c.GetChild(change[1..]) is { } child)
            {
                child.Visible = change[0] == '+';
            }
        }
        // Samples have to be in place before the update and the draw to show in the picture.
        // Hidden children are filled too and use up sample colours.
        Fill(obj, 0);
        root.Update(0.5f, 0.5f);
        device.SetRenderTarget(canvas);
        device.Clear(asBox ? new Color(142, 204, 240) : new Color(96, 120, 140));
        using (var renderer = new UIRenderer(root))
        {
            renderer.Draw(device, canvas.Width, canvas.Height);
        }
        device.SetRenderTarget(null);
        var pixels = new Color[canvas.Width * canvas.Height];
        canvas.GetData(pixels);
        // A component 100.5 wide gives 101 + 16 = 117. The upper limit keeps the crop inside the
        // canvas, and the lower one keeps the region from being empty.
        int w = (int)Math.Clamp(MathF.Ceiling(obj.Width) + 16, 16, canvas.Width);
        int h = (int)Math.Clamp(MathF.Ceiling(obj.Height) + 16, 16, canvas.Height);
        bounds = asBox ? new Rectangle(0, 0, canvas.Width, canvas.Height) : new Rectangle(0, 0, w, h);
        return pixels;
    }

    private static readonly string[] SampleColours = ["#E5433A", "#4AA8E8", "#F2CF3A", "#3A3A44", "#F4F1EA", "#5CC24A", "#F08A2A"];

    /// <summary>
    /// Counts the discs handed out so far and is not reset between pictures, so one more empty slot
    /// in an early layout shifts the colours in the later ones.
    /// </summary>
    private static int s_sample;

    // Sample discs in empty picture slots and a few sample items in empty lists.
    private static void Fill(UIObject o, int depth)
    {
        switch (o)
        {
            // Only a loader with neither a sprite nor a URL counts as empty, and those directly
            // inside the three named button components are left blank.
            case UILoader { Sprite: null } loader when string.IsNullOrEmpty(loader.Url) && loader.Parent?.ResourceName is not ("ButtonRound" or "ButtonHud" or "ButtonBig"):
                int k = s_sample++ % SampleColours.Length;
                loader.Sprite = Disc("Sample" + k, UIColors.Parse(SampleColours[k]));
                return;
            // The depth grows with each child level and each list item, and the limit stops lists
            // whose items hold further empty lists from being filled without end.
            case UIList { NumChildren: 0, DefaultItem: { Length: > 0 } } list when depth < 6:
                int count = list.Layout is UIListLayout.FlowHorizontal or UIListLayout.FlowVertical ? 8 : 4;
                if (list.IsVirtual)
                {
                    // The renderer is set before the item count, so it is already there when the
                    // list comes to make its items.
                    list.ItemRenderer = (_, item) => Fill(item, depth + 1);
                    list.NumItems = count;
                }
                else
                {
                    for (int i = 0; i < count; i++)
                    {
                        Fill(list.AddItemFromPool(), depth + 1);
                    }
                }
                return;
        }
        if (o is UIComponent c)
        {
            // Walks a copy of the children, so a change to the collection during the fill can't
            // break the loop.
            foreach (UIObject child in c.Children.ToArray())
            {
                Fill(child, depth + 1);
            }
        }
    }

    /// <summary>
    /// Copies the region row by row into a tightly packed array. The region must lie within the
    /// pixels, which the clamping in RenderComponent sees to.
    /// </summary>
    private static Color[] Crop(Color[] pixels, int stride, Rectangle r)
    {
        var result = new Color[r.Width * r.Height];
        for (int y = 0; y < r.Height; y++)
        {
            Array.Copy(pixels, (r.Y + y) * stride + r.X, result, y * r.Width, r.Width);
        }
        return result;
    }

    /// <summary>
    /// Goes through a temporary texture, so pixels must hold exactly width x height colours. An
    /// existing picture of the same name is overwritten.
    /// </summary>
    private static void Save(GraphicsDevice device, Color[] pixels, int width, int height, string name)
    {
        string dir = Path.GetDirectoryName(OutputPath) ?? ".";
        using var texture = new Texture2D(device, width, height);
        texture.SetData(pixels);
        using FileStream stream = File.Create(Path.Combine(dir, name + ".png"));
        texture.SaveAsPng(stream, width, height);
    }

    // The region scaled down to fit a sheet cell, each pixel the average of the pixels it covers.
    private static Sprite Thumbnail(string name, Color[] pixels, int stride, Rectangle r)
    {
        // The smaller ratio keeps the proportions, and the limit of 1 keeps small items at their
        // own size. A full canvas gives min(0.25, 0.2504) = 0.25, so 268 x 150.
        float k = Math.Min(1f, Math.Min(ThumbW / (float)r.Width, ThumbH / (float)r.Height));
        int w = Math.Max(1, (int)(r.Width * k));
        int h = Math.Max(1, (int)(r.Height * k));
        var result = new Color[w * h];
        for (int y = 0; y < h; y++)
        {
            int y0 = r.Y + (int)(y / k);
            // At a scale of 0.25, row 1 averages source rows 4 to 7. Taking at least one row, and
            // below one column, keeps the pixel count n from being zero.
            int y1 = Math.Max(y0 + 1, r.Y + (int)((y + 1) / k));
            for (int x = 0; x < w; x++)
            {
                int x0 = r.X + (int)(x / k);
                int x1 = Math.Max(x0 + 1, r.X + (int)((x + 1) / k));
                long sr = 0, sg = 0, sb = 0, n = 0;
                for (int yy = y0; yy < y1; yy++)
                {
                    for (int xx = x0; xx < x1; xx++)
                    {
                        Color c = pixels[yy * stride + xx];
                        sr += c.R;
                        sg += c.G;
                        sb += c.B;
                        n++;
                    }
                }
                // Alpha is left out of the average, so thumbnails are opaque.
                result[y * w + x] = new Color((int)(sr / n), (int)(sg / n), (int)(sb / n));
            }
        }
        return new Sprite("Thumb" + name, w, h, result);
    }

    private static void DrawSheet(GraphicsDevice device, RenderTarget2D target, List<(string Name, Sprite Thumb)> thumbs)
    {
        var root = new UIRoot(target.Width, target.Height);
        root.SetScreenSize(target.Width, target.Height);
        for (int i = 0; i < thumbs.Count; i++)
        {
            // Cells fill from left to right, then down: index 9 is column 1, row 1, at x 280 and y
            // 185. Cells beyond the target's edge are not in the picture, which is why the box and
            // item scenarios report the size needed.
            float x = i % Columns * CellW + 4;
            float y = i / Columns * CellH + 4;
            var image = new UIImage { Sprite = thumbs[i].Thumb };
            image.SetPosition(x, y);
            image.SetSize(thumbs[i].Thumb.Width, thumbs[i].Thumb.Height);
            root.AddChild(image);
            var label = new UIText { Text = $"{i + 1}. {thumbs[i].Name}", FontSize = 15, Color = Color.White };
            // The offset uses the full cell height, not the thumbnail's own, so labels in a row
            // line up under pictures of different heights.
            label.SetPosition(x, y + ThumbH + 3);
            root.AddChild(label);
        }
        root.Update(0.1f, 0.1f);
        device.SetRenderTarget(target);
        device.Clear(new Color(40, 44, 52));
        using (var renderer = new UIRenderer(root))
        {
            renderer.Draw(device, target.Width, target.Height);
        }
        // Unbinds the sheet so that the caller can read it back and save it.
        device.SetRenderTarget(null);
    }
}
