using Slingstorm.Engine.Runtime;

namespace FGUI.Entity;

/// <summary>
/// The UI set-up of one scene, on the scene object "UIManager": on its first frame it resets the boxes of
/// <see cref="FGUIConstant"/> and opens the scene's own boxes, once; then it stays inert until its scene ends.
/// The class of each scene is found by the name "FGUI.Entity.Init." + scene + "InitEntity".
/// </summary>
public abstract class FGUISceneInitEntity : Component
{
    /// <summary>The first-frame work has run.</summary>
    public bool isInit;

    protected override void OnFrame()
    {
        if (isInit)
        {
            return;
        }
        isInit = true;
        ExecReset();
        Init();
    }

    /// <summary>Resets every box held by <see cref="FGUIConstant"/>, in field order, skipping empty fields.</summary>
    public void ExecReset()
    {
        foreach (FGUIComponentEntity box in FGUIConstant.Boxes().ToArray())
        {
            box.Reset();
        }
    }

    /// <summary>The scene's own set-up: its time scale and the boxes it opens.</summary>
    public abstract void Init();
}
