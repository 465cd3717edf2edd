using Trevasse.Engine;

/// <summary>What the player does to the session as a whole: restart a run at any moment of it, and quit.</summary>
public sealed partial class GameManager
{
    /// <summary>A run is under way (released, skiing, or at the snow bank): a restart makes sense.</summary>
    public bool CanRestartRun => StateMachine.CurrentState is StartState or PlayState or CompleteState;

    /// <summary>
    /// Restarts the run through <see cref="Reset"/>, so advertisement pacing counts it like the reset button;
    /// outside a run it does nothing.
    /// </summary>
    public void RestartRun()
    {
        if (CanRestartRun)
        {
            Reset();
        }
    }

    /// <summary>Ends the game; the host then saves what is pending (<see cref="SaveBeforeQuit"/>) and exits.</summary>
    public void Quit() => Application.Quit();

    /// <summary>
    /// Leaves the current state as any transition would — a run in play stores its best distance — and
    /// retries any save of the settings that failed earlier.
    /// </summary>
    public void SaveBeforeQuit()
    {
        if (StateMachine.CurrentState is not null)
        {
            StateMachine.ExitCurrent();
        }
        SettingsStore.Current.Save();
    }
}
