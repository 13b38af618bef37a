namespace SkyRamp.Game;

public sealed partial class GameManager
{
    /// <summary>
    /// The desktop's Escape key, a phone's back button: pauses a running race, or closes the
    /// page on top the way its own button would (resume, no thanks, home). A full-screen
    /// advertisement closes itself first and suspends the game meanwhile, so it never gets here.
    /// </summary>
    public void Back()
    {
        if (isPaused) Resume();
        else if (missionCompletePanel!.activeSelf || missionFailPanel!.activeSelf) Home();
        // Between the finish and its page there is nothing to close.
        else if (!isGameOver && hasFallen) NoThanks();
        else if (!isGameOver) Pause();
    }
}
