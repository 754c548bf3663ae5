/*
 * Turns a left-button drag into a list of bodies handed to the map editor. SetActive switches it
 * on and off, and OnFrame runs the drag: a press off the UI stores the start point, held frames
 * redraw the outline, and the release calls SelectObjectsInBox. That converts both screen points
 * to world space, asks physics for the colliders between them and passes the bodies to
 * FrameSelect. The drag flag links press and release, so a release without its own press does
 * nothing.
 */
using BirdCommon.Entity;
using Building.Entity;
using FGUI.Static;
using Microsoft.Xna.Framework;
using Pig.Entity;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Input;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Input = Slingstorm.Engine.Input.Input;

namespace MapEditor.Manager;

/// <summary>Box selection in Building mode: a drag that starts off the UI draws a box and selects the buildings and pigs in it.</summary>
public class MapEditorSelectManager : Component
{
    public LineRenderer? lineRenderer;
    public List<BaseBody> selectedBodyList = [];
    public bool isActive;
    private bool _isBoxSelectionActive;
    /// <summary>
    /// Kept in screen space and converted on each use, so this corner stays put on the screen if
    /// the camera moves during the drag.
    /// </summary>
    private Vector2 _startMousePosition;

    public static MapEditorSelectManager? Instance { get; private set; }

    static MapEditorSelectManager() => StaticState.Register(static () => Instance = null);

    public bool IsBoxSelectionActive => _isBoxSelectionActive;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        // A newer manager may have taken the slot in OnCreated already; its reference must survive
        // this one's end.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnStart() => SetPoints(5);

    public void SetActive(bool flag)
    {
        isActive = flag;
        if (flag)
        {
            SetPoints(5);
        }
        else
        {
            SetPoints(0);
            selectedBodyList = [];
            _isBoxSelectionActive = false;
        }
    }

    protected override void OnFrame()
    {
        MapEditorManager? editor = MapEditorManager.Instance;
        if (!isActive || editor is null || editor.currentBodyList.Count > 0)
        {
            return;
        }
        if (Input.MousePressed(MouseButton.Left))
        {
            // Leaving before the flag is set makes the later release of this click count for
            // nothing here.
            if (FGUIStatic.IsClickUI())
            {
                return;
            }
            _isBoxSelectionActive = true;
            SetPoints(5);
            _startMousePosition = Input.Pointer;
            editor.ConfirmCurrentBody();
        }
        else if (Input.MouseReleased(MouseButton.Left) && _isBoxSelectionActive)
        {
            _isBoxSelectionActive = false;
            SetPoints(0);
            SelectObjectsInBox();
            return;
        }
        if (_isBoxSelectionActive)
        {
            DrawBoxSelection(_startMousePosition, Input.Pointer);
        }
    }

    /// <summary>The buildings and pigs whose colliders overlap the box (a part's parent body once); the editor adds them.</summary>
    public void SelectObjectsInBox()
    {
        // The query area is the same whichever way the drag ran: (2, 5) to (6, 1) gives centre (4,
        // 3) and half size (2, 2), so the corners are (2, 1) and (6, 5).
        Vector2 a = MapEditorManager.ScreenToWorld(_startMousePosition), b = MapEditorManager.ScreenToWorld(Input.Pointer);
        (Vector2 centre, Vector2 half) = CalculateBounds(a, b);
        List<BaseBody> found = [];
        foreach (Collider collider in PhysicsQuery.OverlapAreaAll(centre - half, centre + half))
        {
            if (collider.Object.GetComponent<BaseBody>() is not { } body || body is not (BuildingEntity or PigEntity))
            {
                continue;
            }
            // The type test above sees only the part, while its parent's body is what gets
            // selected; several parts can lead to one parent, hence the Contains check.
            if (body.Object.Parent?.GetComponent<BaseBody>() is { } parent)
            {
                body = parent;
            }
            if (!found.Contains(body))
            {
                found.Add(body);
            }
        }
        selectedBodyList = found;
        MapEditorManager.Instance?.FrameSelect(found);
        _startMousePosition = Vector2.Zero;
    }

    /// <summary>The box outline through the four corners of the two screen points, closed.</summary>
    public void DrawBoxSelection(Vector2 start, Vector2 end)
    {
        if (lineRenderer is null)
        {
            return;
        }
        float minX = Math.Min(start.X, end.X), maxX = Math.Max(start.X, end.X), minY = Math.Min(start.Y, end.Y), maxY = Math.Max(start.Y, end.Y);
        lineRenderer.Positions =
        [
            MapEditorManager.ScreenToWorld(new Vector2(minX, minY)),
            MapEditorManager.ScreenToWorld(new Vector2(maxX, minY)),
            MapEditorManager.ScreenToWorld(new Vector2(maxX, maxY)),
            MapEditorManager.ScreenToWorld(new Vector2(minX, maxY)),
            MapEditorManager.ScreenToWorld(new Vector2(minX, minY)),
        ];
    }

    /// <summary>A box as centre and half size.</summary>
    public static (Vector2 Centre, Vector2 Half) CalculateBounds(Vector2 a, Vector2 b) =>
        ((a + b) / 2f, new Vector2(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)) / 2f);

    private void SetPoints(int n)
    {
        if (lineRenderer is null)
        {
            return;
        }
        if (n == 0)
        {
            lineRenderer.Positions = [];
        }
        else if (lineRenderer.PositionCount != n)
        {
            // Only the count changes here; DrawBoxSelection fills in five positions, the fifth
            // closing the outline.
            lineRenderer.PositionCount = n;
        }
    }
}
