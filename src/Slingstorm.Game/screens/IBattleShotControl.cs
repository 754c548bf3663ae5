using Bird.Entity;
using Prop.Entity;

namespace FGUI.Entity.UI;

/// <summary>The operations of the running battle that its screens call.</summary>
public interface IBattleShotControl
{
    void PushBird(int birdId);

    void PopBird(BirdEntity bird);

    void PushProp(PropEntity prop);

    void PopProp(PropEntity prop);

    void ConfirmCurrentAssets();

    void OpenPreparationStage();

    void DeathCurrentBird();

    void CheckWinAndLose();
}
