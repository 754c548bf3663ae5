/*
 * Passes a typed redeem code to ValueShopManager and shows the outcome in the "text" child. OnOpen
 * empties the input and puts the prompt back; Confirm, wired to the button in Start, turns the
 * manager's result into a line.
 */
using BirdCommon.Manager;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

/// <summary>The redeem-code input.</summary>
public partial class ValueShopKeyBoxEntity : DefaultComponentEntity
{
    public ValueShopKeyBoxEntity(UIComponent component)
        : base(component)
    {
    }

    public const string PromptText = "请输入兑换码。";
    public const string UsedText = "兑换码已使用，请输入未使用的兑换码。";
    public const string UnknownText = "兑换码不存在，请输入正确的兑换码。";

    public override void Start()
    {
        base.Start();
        Screens.Click(component, "confirm", Confirm);
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        if (component.GetChild("input") is UIInput input)
        {
            input.Text = string.Empty;
        }
        SetText(PromptText);
    }

    /// <summary>Redeems the typed code and says how it went; the typed text stays.</summary>
    public void Confirm()
    {
        string code = (component.GetChild("input") as UIInput)?.Text ?? string.Empty;
        // Without a manager the result is −1, so the code is reported as unknown.
        int result = ValueShopManager.Instance?.UseKey(code) ?? -1;
        // UseKey returns 1 only after finding the row under this same hash, so Get has a row to
        // read.
        SetText(result switch
        {
            1 => LubanUtils.Tables.ValueShopKey.Get(ValueShopManager.HashKey(code)).Text,
            0 => UsedText,
            _ => UnknownText,
        });
    }

    private void SetText(string text)
    {
        component.SetChildText("text", text);
    }
}
