using QuelbrinGames;

/// <summary>The thumb hint: the thumb picture glides down to the bottom of the input surface and up to its top, over and over.</summary>
public sealed partial class ReadyState
{
    /// <summary>Shared by both glides; they differ only in the edge they head for and the glide that follows.</summary>
    public abstract class ThumbGlideState : State<ReadyState>
    {
        private const float ARRIVAL_TOLERANCE = 1e-6f;

        protected float _distance;
        protected float _start;
        protected float _duration;
        protected Easing.EaseType easeType;
        protected Easing.Function ease = null!;
        protected float y;

        /// <summary>
        /// The glide after this one, made once and then restarted: the hint runs for as long as the ready
        /// state lasts, and a new state per glide would allocate every couple of seconds.
        /// </summary>
        private ThumbGlideState? _next;

        protected ThumbGlideState(float position, float duration)
        {
            _start = position;
            _duration = duration;
            easeType = Easing.EaseType.EaseInOutQuad;
        }

        protected abstract float TargetHeight { get; }

        protected abstract ThumbGlideState CreateNextGlide(float from, float duration);

        public override void Enter()
        {
            ease = Easing.Get(easeType);
            _distance = TargetHeight - _start;
        }

        public override void Update()
        {
            y = ease(_start, _distance, ElapsedTimeInState, _duration);
            GameManager.SetScreenHeight(_stateManager._thumbTransform, y);
            float end = _start + _distance;
            if (MathF.Abs(y - end) <= ARRIVAL_TOLERANCE * MathF.Max(MathF.Abs(end), 1f))
            {
                _stateManager.StateMachine.SetState(NextGlide(y));
            }
        }

        private ThumbGlideState NextGlide(float from)
        {
            float duration = _stateManager.LongThumbAnimationDuration;
            if (_next is null)
            {
                _next = CreateNextGlide(from, duration);
                _next._next = this;
            }
            else
            {
                _next._start = from;
                _next._duration = duration;
            }
            return _next;
        }
    }

    public sealed class GoingDownState : ThumbGlideState
    {
        public GoingDownState(float position, float duration)
            : base(position, duration)
        {
        }

        protected override float TargetHeight => _stateManager.GameManager.InputMinY;

        protected override ThumbGlideState CreateNextGlide(float from, float duration) => new GoingUpState(from, duration);
    }

    public sealed class GoingUpState : ThumbGlideState
    {
        public GoingUpState(float position, float duration)
            : base(position, duration)
        {
        }

        protected override float TargetHeight => _stateManager.GameManager.InputMaxY;

        protected override ThumbGlideState CreateNextGlide(float from, float duration) => new GoingDownState(from, duration);
    }
}
