/*
 * Shared parts of a shop page: Show writes the saved points into "valueText", and WireSteps passes
 * the clicked step to the page's callback.
 */
using System.Globalization;
using Save.Constant;
using Slingstorm.Engine.UI;

namespace FGUI.Entity.UI;

internal static class ValueShopText
{
    public static void Show(UIComponent component)
    {
        if (component.GetChild("valueText") is UIText text)
        {
            text.SetVar("value", SaveDataConstant.ValueShopData.value.ToString(CultureInfo.InvariantCulture)).FlushVars();
        }
    }

    /// <summary>Child 0, 1 and 2 of the page's "baseNumberList" choose a step of 1, 5 and 10.</summary>
    public static void WireSteps(UIComponent component, Action<int> setStep)
    {
        if (component.GetChild("baseNumberList") is not UIList list)
        {
            return;
        }
        int[] steps = [1, 5, 10];
        for (int i = 0; i < list.NumChildren && i < steps.Length; i++)
        {
            // A copy for each pass, because a handler using i would read its final value at the
            // click.
            int step = steps[i];
            list.GetChildAt(i).Click.Add(() => setStep(step));
        }
        // Shows step 1 as chosen, so the page's own step must start at 1.
        list.SelectedIndex = 0;
    }
}
