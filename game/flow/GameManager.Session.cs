using Trevasse.Engine;

/// <summary>What the player does to the session as a whole: restart a run at any moment of it, practise a section, and quit.</summary>
public sealed partial class GameManager
{
    /// <summary>
    /// A run is under way or stands at the snow bank, or a practice skier waits part-way down: a restart from
    /// the top makes sense.
    /// </summary>
    public bool CanRestartRun => Run is { HasEnded: false } or { IsComplete: true } || (IsPracticeRun && Run is null);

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
    /// Ends the run under way, so that it stores what it has not stored yet — its distance, when it is a new
    /// best, and its ghost — and retries any save of the settings that failed earlier. The current state
    /// stays, so a report written after still names it.
    /// </summary>
    public void SaveBeforeQuit()
    {
        EndRun();
        SettingsStore.Current.Save();
    }

    /// <summary>The skier was released: a new run starts with it, at the top or at a practice section.</summary>
    public void StartRun()
    {
        Run = new SkiRun(this, RunEvents, SkierController, PersistanceManager.Instance.CurrentLevel, IsPracticeRun);
        RunEvents.Started.Invoke(Run);
    }

    /// <summary>
    /// The skier reached the snow bank: the run ends complete, and its result has been stored when this returns.
    /// A skier that reached the bank without being released (the bank takes any state) completes a run of its own.
    /// </summary>
    public SkiRunResult CompleteRun()
    {
        if (Run is not { HasEnded: false })
        {
            StartRun();
        }
        Run!.End(isComplete: true);
        return Run.Result;
    }

    /// <summary>The run under way, if any, ends where it stands; it stays the game's run (the game is quitting).</summary>
    public void EndRun() => Run?.End(isComplete: false);

    /// <summary>A reset or an advertisement takes the skier away: its run ends, if it has not, and is no longer the game's.</summary>
    public void EndRunForReset()
    {
        EndRun();
        Run = null;
    }
}
