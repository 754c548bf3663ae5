using FGUI;
using FGUI.Static;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Game.Util;
using Level.Static;
using Microsoft.Xna.Framework;
using Save.Constant;
using Save.Static;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Hosting;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Storage;

namespace Game.Entity;

/// <summary>
/// On the title picture. The first title of the process does the start-up: platform, frame rate, screen sleep,
/// save version check, the template catalogues, the save slots and the boxes, then starts every box and opens the
/// statement box on the very first run. Every visit sets the game time back to 1.
/// </summary>
public sealed class TitleEntity : Component
{
    /// <summary>The store key that says the statement box has been shown once.</summary>
    public const string StatementKey = "Statement";

    public const int StartFrameRate = 60;
    public const int LowFrameRate = 30;

    /// <summary>A still title picture shown on Android instead of the animated one.</summary>
    public Sprite? titleSprite;

    protected override void OnCreated()
    {
        if (GameConstant.IsLoad)
        {
            return;
        }
        IPlatformServices? platform = World.GetService<IPlatformServices>();
        GameConstant.Platform = platform?.Platform == 1 ? 1 : 0;
        SetFrameRate(StartFrameRate);
        if (platform is not null)
        {
            platform.KeepScreenOn = true;
        }
        // Slots filled from tables that did not load would replace the player's save: nothing more starts.
        if (!StartupContent.Ensure(World))
        {
            FGUIStatic.InitAwake();
            return;
        }
        // The title box asks again and hides its play buttons for a save from a newer release. The loading screen
        // has read the slots already, unless it did not get that far.
        LevelCommonStatic.InitData();
        if (!StartupWork.SaveDone)
        {
            SaveDataStatic.CheckVersion();
            SaveDataStatic.LoadAll();
        }
        // The saved choice of 30 frames holds from the start, not only once the settings are changed again.
        if (SaveDataConstant.GameMenuData.frame0)
        {
            SetFrameRate(LowFrameRate);
        }
        FGUIStatic.InitAwake();
        if (World.Scenes.ActiveName == "EditorMap")
        {
            GameConstant.GameMode = GameMode.EditorMap;
        }
    }

    protected override void OnStart()
    {
        if (GameManager.Instance.Exists())
        {
            GameManager.Instance.TimeScale = 1f;
            if (!GameManager.Instance.IsPause)
            {
                World.Clock.TimeScale = 1f;
            }
        }
        else
        {
            World.Clock.TimeScale = 1f;
        }
        if (GameConstant.IsLoad)
        {
            return;
        }
        if (StartupContent.Failed)
        {
            ShowBrokenContent();
            return;
        }
        GameConstant.IsLoad = true;
        FGUIStatic.InitStart();
        if (StartupWork.SaveDone)
        {
            if (StartupWork.StatementDue)
            {
                FGUIConstant.StatementBox?.Open();
            }
        }
        else if (SaveStore.Of(World) is var store && !store.HasKey(StatementKey))
        {
            store.Save(StatementKey, true);
            FGUIConstant.StatementBox?.Open();
        }
        if (World.Scenes.ActiveName == "Title" && GameConstant.Platform == 1)
        {
            if (Object.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = false;
            }
            if (Object.GetComponent<SpriteRenderer>() is { } picture)
            {
                picture.Sprite = titleSprite;
                picture.Color = new Color(0.9f, 0.9f, 0.9f, 1f);
            }
        }
    }

    // Only the notice box starts: the others are built from the tables that did not load.
    private static void ShowBrokenContent()
    {
        if (FGUIConstant.TextPopupBox is { } notice)
        {
            notice.Start();
            notice.OpenText(StartupContent.PlayerMessage!);
        }
    }

    private void SetFrameRate(int fps)
    {
        if (World.GetService<IPlatformServices>() is { } platform)
        {
            platform.TargetFrameRate = fps;
        }
        else
        {
            World.Clock.TargetFrameRate = fps;
        }
    }
}
