using Trevasse.Engine;

namespace QuelbrinGames;

/// <summary>
/// A trigger zone whose behaviour is a small state machine: it rests in its idle state, fires its triggered state
/// when the first body of a run enters it (any collider), and re-arms when the game resets. Its marker sprite only
/// shows where the zone lies while the level is laid out.
/// </summary>
public abstract class OneShotTriggerZone<TZone> : Component, ITriggerListener2D
    where TZone : OneShotTriggerZone<TZone>
{
    private SpriteRenderer? _spriteRenderer;

    public StateMachine<TZone> StateMachine = null!;

    /// <summary>The zone has fired since the last reset.</summary>
    public bool HasBeenTriggered { get; set; }

    public void Reset()
    {
        HasBeenTriggered = false;
        StateMachine.SetState(CreateIdleState());
        Enabled = true;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!HasBeenTriggered)
        {
            HasBeenTriggered = true;
            StateMachine.SetState(CreateTriggeredState());
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>A new state object for each transition, as every state machine of the game takes them.</summary>
    protected abstract State<TZone> CreateIdleState();

    protected abstract State<TZone> CreateTriggeredState();

    protected override void Awake()
    {
        StateMachine = new StateMachine<TZone>((TZone)this);
        _spriteRenderer = ZoneMarker.Hide(this);
    }

    /// <summary>A zone that looks up scene objects does so first, then calls this.</summary>
    protected override void Start()
    {
        GameManager.Instance?.GameReset.AddListener(Reset);
        StateMachine.SetState(CreateIdleState());
    }

    protected override void Update() => StateMachine.Update();
}
