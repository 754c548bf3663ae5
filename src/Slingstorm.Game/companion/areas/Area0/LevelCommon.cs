/*
 * SetDefaultSayQueue subscribes OnConfirm to the battle's confirm event, in Area mode only, and
 * OnDestroyed unsubscribes it; flag lets a single confirmation through.
 */
using Game.Constant;
using Game.Enum;
using Level.Manager;
using Pemrok.Enum;
using Pemrok.Manager;

namespace Pemrok.Entity.Area.Area0;

/// <summary>The first chapter's levels: the first confirmed shot gets the fixed saying 800 once.</summary>
public class LevelCommon : LevelSayDefault
{
    public bool flag;

    public override void SetDefaultSayQueue()
    {
        if (GameConstant.GameMode != GameMode.Area || LevelAssetManager.Instance is not { } battle)
        {
            return;
        }
        battle.OnConfirmCurrentAssetsAction += OnConfirm;
    }

    private void OnConfirm()
    {
        if (flag)
        {
            return;
        }
        // Set before Talk, so a confirmation raised while it runs is ignored too.
        flag = true;
        PemrokBehaviorUtils.Talk(800, SayType.Fixed, false);
    }

    protected override void OnDestroyed()
    {
        if (LevelAssetManager.Instance is { } battle)
        {
            // Removing a handler that was not added does nothing, so no mode check is needed.
            battle.OnConfirmCurrentAssetsAction -= OnConfirm;
        }
    }
}
