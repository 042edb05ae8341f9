using Cellburst.Engine;

namespace Cellburst.Game;

// The credits roll, and the list of the game's own achievement record: two views that only go back.
public sealed partial class MainMenu
{
    private void UpdateCredits()
    {
        playTime += Time.DeltaTime;
        if (creditsClip != null && playTime >= creditsClip.Length)
        {
            CloseCredits();
            return;
        }
        if (MenuControls.PickDown(Input)) MenuControls.Paint(rendererCreditsHome, COLOUR_SELECTED);
        else if (MenuControls.PickUp(Input))
        {
            MenuControls.Paint(rendererCreditsHome, COLOUR_NORMAL);
            CloseCredits();
            return;
        }
        UpdateBackPointer(HOME);
    }

    private void OpenRecords()
    {
        Sound(clipOpen);
        PlayClip(menuMain, MENU_FADE_OUT);
        PlayClip(menuRecords, MENU_FADE_IN);
        background?.ZoomIn();
        recordsActive = true;
    }

    private void CloseRecords()
    {
        Sound(clipClose);
        PlayClip(menuMain, MENU_FADE_IN);
        PlayClip(menuRecords, MENU_FADE_OUT);
        background?.ZoomOut();
        recordsActive = false;
        controllerSelectedMainMenu = -1;
        MenuControls.Paint(recordsRenderer, COLOUR_NORMAL);
        MenuControls.Paint(rendererRecordsHome, COLOUR_NORMAL);
        ClearPointerSelection();
    }

    private void UpdateRecords()
    {
        if (MenuControls.PickDown(Input)) MenuControls.Paint(rendererRecordsHome, COLOUR_SELECTED);
        else if (MenuControls.PickUp(Input))
        {
            CloseRecords();
            return;
        }
        UpdateBackPointer(RECORDS_HOME);
    }

    /// <summary>
    /// The pointer in a view whose only item goes back: a release over the object named
    /// <paramref name="home"/> that was pressed goes back.
    /// </summary>
    private void UpdateBackPointer(string home)
    {
        if (PointerClicked()?.Name != home) return;
        if (state == State.CREDITS) CloseCredits();
        else CloseRecords();
    }

    /// <summary>
    /// A press on anything takes it and shows it selected; its release gives it back, in its own colour
    /// again so that it is not still red the next time the view opens, when the pointer is still over it.
    /// </summary>
    private SceneObject? PointerClicked()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (itemSelected != null) return null;
            itemSelected = UnderPointer();
            MenuControls.Paint(itemSelected, COLOUR_SELECTED);
            return null;
        }
        if (!Input.GetMouseButtonUp(0) || itemSelected == null) return null;
        var pressed = itemSelected;
        itemSelected = null;
        MenuControls.Paint(pressed, COLOUR_NORMAL);
        return UnderPointer() == pressed ? pressed : null;
    }
}
