namespace Tower.Static;

/// <summary>The run's body box as the tower scene drives it: the room choice and the continue and success steps.</summary>
public interface ITowerBody
{
    void OpenSelectRoom(bool hidePart);

    void ConfirmSelectRoom(int index);

    void OpenContinueLevel();

    void CloseContinueLevel();

    void OpenSuccessLevel();

    void CloseSteps();

    /// <summary>After a room has opened: its box is shown, plainly when the kind did not fill it.</summary>
    void ShowRoom(Tower.Entity.RoomEntity room);
}
