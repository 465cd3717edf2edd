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

    /// <summary>Ends the game; the host then has the game save what is pending (<see cref="SaveBeforeQuit"/>) and exits.</summary>
    public void Quit() => Application.Quit();

    /// <summary>
    /// Stores what a run in play has not stored yet — its distance, when it is a new best — and retries any
    /// save of the settings that failed earlier. The current state stays, so a report written after still names it.
    /// </summary>
    public void SaveBeforeQuit()
    {
        if (StateMachine.CurrentState is PlayState)
        {
            StoreBestDistance();
        }
        SettingsStore.Current.Save();
    }

    /// <summary>The distance of the last run that ended in play, as it was held against the best.</summary>
    public float EndedRunDistance { get; private set; }

    /// <summary>
    /// The distance travelled becomes the level's best score, saved at once, when it is greater; a save
    /// refused earlier is tried again either way.
    /// </summary>
    public void StoreBestDistance()
    {
        var level = PersistanceManager.Instance.CurrentLevel;
        float distance = DistanceTravelled;
        EndedRunDistance = distance;
        if (distance > level.BestScore)
        {
            level.BestScore = distance;
            PersistanceManager.Instance.SaveGameData();
        }
        // A folder that refused an earlier save (read-only, or gone) may take it now.
        SettingsStore.Current.Save();
    }
}
