using FGUI.Static;
using Game.Util;
using Level.Static;
using MapEditor.Enum;
using MapEditor.Static;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

// The main bar: mode, delete, save, test, copy code, and the message, yes/no and input popups.
public partial class MapEditorBoxEntity
{
    public void UpdateMain()
    {
        _main = component.GetChild("main0") as UIComponent;
        if (_main is null)
        {
            return;
        }
        _main.Visible = true;
        Screens.Click(_main, "mode", () => Editor?.SwitchMode());
        Screens.Click(_main, "delete", () => AskYesNo("你确定要删除当前关卡吗？", () =>
        {
            Editor?.DeleteMapSave();
            EditorMapStatic.LoadMap(EditorMapStatic.currentMap.id);
            HidePopup(editorSelectBox);
        }));
        Screens.Click(_main, "code", CopyCodeClick);
        Screens.Click(_main, "test", TestClick);
        Screens.Click(_main, "exit", () =>
        {
            EditorMapStatic.currentMap.modifyCount++;
            Editor?.MapToSaveData();
            GameUtils.LoadScene(Slingstorm.Game.GameScenes.Title);
        });
        Screens.Click(_main, "menu", () => FGUIConstant.MapEditorMenuBox?.Open());
        SetDisplayOption4(false);
    }

    /// <summary>Said instead of a test play that would be lost before its first shot.</summary>
    public const string NoBirdText = "地图里还没有小鸟，一开打就输了。\n先在「资源模式」里放上小鸟再测试吧。\n";

    /// <summary>
    /// Saves, then starts the test play; a map without a single bird would end at once with no shot, so the player
    /// is told why instead and stays in the editor.
    /// </summary>
    public void TestClick()
    {
        Editor?.MapToSaveData();
        if ((EditorMapStatic.currentMap.map?.GetBirdNumber() ?? 0) <= 0)
        {
            ShowText(NoBirdText);
            return;
        }
        AreaStatic.LoadLevel(-1);
    }

    /// <summary>Saves, then copies the level code of a map won in a test play; says what happened either way.</summary>
    public void CopyCodeClick()
    {
        Editor?.MapToSaveData();
        string message;
        if (EditorMapStatic.currentMap.isSuccess)
        {
            message = CopiedCodeText;
            EditorMapStatic.CopyCode();
            if (EditorMapStatic.currentMap.editTimeEntity is { } time)
            {
                time.lastCopyCodeTime = 0;
            }
        }
        else
        {
            message = "你先点测试关卡，通关后才能复制代码。\n";
        }
        ShowText(message);
    }

    /// <summary>Shows the message popup with a text.</summary>
    public void ShowText(string text)
    {
        if (editorTextBox is null)
        {
            return;
        }
        if (editorTextBox.GetChild("text") is UIText t)
        {
            t.Text = text;
        }
        ShowPopup(editorTextBox);
    }

    /// <summary>The yes/no popup with a question; "yes" runs the action of this request only.</summary>
    public void AskYesNo(string question, Action yes)
    {
        if (editorSelectBox is null)
        {
            return;
        }
        if (editorSelectBox.GetChild("text") is UIText t)
        {
            t.Text = question;
        }
        editorSelectBox.GetChild("yes")?.Click.Set(yes);
        ShowPopup(editorSelectBox);
    }

    /// <summary>The input popup with a proposed text; "yes" passes the typed text on.</summary>
    public void AskInput(string proposal, Action<string> yes)
    {
        if (editorInputBox is null)
        {
            return;
        }
        UIInput? input = editorInputBox.GetChild("input") as UIInput;
        if (input is not null)
        {
            input.Text = proposal;
        }
        editorInputBox.GetChild("yes")?.Click.Set(() =>
        {
            yes(input?.Text ?? string.Empty);
            HidePopup(editorInputBox);
        });
        ShowPopup(editorInputBox);
    }

    private static void ShowPopup(UIComponent popup)
    {
        UIRoot root = FGUIStatic.Root;
        popup.X = (root.Width - popup.Width) / 2f;
        popup.Y = (root.Height - popup.Height) / 2f;
        root.ShowPopup(popup);
    }

    private static void HidePopup(UIComponent? popup)
    {
        if (popup is not null)
        {
            FGUIStatic.Root.HidePopup(popup);
        }
    }

    /// <summary>Whether any popup is shown.</summary>
    public static bool IsAnyPopupShown => FGUIStatic.Root.HasAnyPopup;

    public void SetDisplayOption4(bool isDisplay)
    {
        if (_main?.GetChild("option4") is { } panel)
        {
            panel.Visible = isDisplay;
        }
    }

    /// <summary>The direction pad shows in Initialize and Building modes unless the settings hide it.</summary>
    public void UpdateShowDirectionKey()
    {
        _directionKeyCom ??= component.GetChild("directionKey") as UIComponent;
        if (_directionKeyCom is null)
        {
            return;
        }
        _directionKeyCom.Visible = false;
        if (!SaveDataConstant.MapEditorMenuData.directionKey1 && Editor is { } editor
            && editor.currentMode is MapEditorModeEnum.Initialize or MapEditorModeEnum.Building)
        {
            _directionKeyCom.Visible = true;
        }
    }
}
