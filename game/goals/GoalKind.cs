/// <summary>What a goal asks of a run; its <see cref="Goal.Amount"/> says how much.</summary>
public enum GoalKind
{
    /// <summary>Reach the distance of the amount, in metres along the slope.</summary>
    ReachDistance,

    /// <summary>Land a jump with a front flip in it, clean on the skis.</summary>
    LandFrontFlip,

    /// <summary>Land a jump with a back flip in it, clean on the skis.</summary>
    LandBackFlip,

    /// <summary>Land a jump of the amount of flips or more, clean.</summary>
    FlipsInOneJump,

    /// <summary>Count the amount of flips in one run; a fallen skier's tumbles are no flips.</summary>
    FlipsInOneRun,

    /// <summary>Land the amount of jumps with flips clean in a row, without a fall between them.</summary>
    CleanLandingStreak,

    /// <summary>Fly the amount of seconds in one jump and come down on the skis.</summary>
    AirTime,

    /// <summary>Reach the snow bank.</summary>
    CompleteLevel,

    /// <summary>Reach the snow bank with the amount of flips or more counted in the run.</summary>
    CompleteWithFlips,

    /// <summary>Reach the snow bank without the reset button ever having shown in the run.</summary>
    CompleteWithoutReset,
}
