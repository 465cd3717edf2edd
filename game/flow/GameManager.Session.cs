using Trevasse.Engine;

/// <summary>What the player does to the session as a whole: restart a run at any moment of it, practise a section, and quit.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// A run is under way (released, skiing, or at the snow bank), or a practice run waits part-way down: a
    /// restart from the top makes sense.
    /// </summary>
    public bool CanRestartRun => StateMachine.CurrentState is StartState or PlayState or CompleteState
        || (IsPracticeRun && StateMachine.CurrentState is ReadyState);

    /// <summary>
    /// A run is under way or waits for the press, and the level has sections to practise. Not while the ready
    /// state's help screen is up: the reset would hide it unclosed, and the next ready state would ignore presses.
    /// </summary>
    public bool CanPractiseSection => Practice.HasSections && !IsHelpScreenVisible
        && (CanRestartRun || StateMachine.CurrentState is ReadyState);

    /// <summary>
    /// Rebuilds the skier at the start of the section where the last attempt fell, without the advertisement
    /// pacing (a practice run counts for nothing); outside a run and its ready state it does nothing.
    /// </summary>
    public void PractiseSection()
    {
        if (CanPractiseSection)
        {
            Practice.RequestSection();
            StateMachine.SetState(new ResetState());
        }
    }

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
    /// The distance travelled becomes the level's best score, saved at once, when it is greater; never in
    /// practice. A save refused earlier is tried again either way.
    /// </summary>
    public void StoreBestDistance()
    {
        // A practice run starts part-way down the slope: how far it came is no distance skied.
        if (IsPracticeRun)
        {
            return;
        }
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
