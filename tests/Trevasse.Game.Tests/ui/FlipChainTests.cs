namespace Trevasse.Game.Tests;

public sealed class FlipChainTests
{
    private const float Frame = 0.125f;
    private const float Settle = 0.5f;

    /// <summary>
    /// Plays a script of frames, one letter each: <c>a</c> in the air, <c>l</c> on both skis, <c>x</c> the body
    /// on the snow, <c>F</c> / <c>B</c> a front / back flip counted in the air, <c>b</c> a back flip counted in the
    /// frame the skis come down, <c>D</c> two back flips counted at once as the skis come down, <c>r</c> a new
    /// run (a chain of its own), <c>X</c> the body on the snow failing the run (failed from then on), <c>u</c>
    /// on both skis skiing again (no longer failed). Returns what was said: "F1", "B2" (the
    /// flip and its place in the jump's chain), "C" (a clean landing).
    /// </summary>
    private static string Play(string script)
    {
        var chain = new FlipChain(Settle);
        bool failed = false;
        var said = new List<string>();
        foreach (char frame in script.Replace(" ", ""))
        {
            switch (frame)
            {
                case 'F': chain.Count(FlipKind.Front); break;
                case 'B': case 'b': chain.Count(FlipKind.Back); break;
                case 'D': chain.Count(FlipKind.Back); chain.Count(FlipKind.Back); break;
                case 'r': chain = new FlipChain(Settle); failed = false; break;
                case 'X': failed = true; break;
                case 'u': failed = false; break;
            }
            bool skis = frame is 'l' or 'b' or 'D' or 'u';
            bool body = frame is 'x' or 'X';
            var feedback = chain.Observe(skis, body, failed, Frame);
            switch (feedback)
            {
                case FlipFeedbackEvent.FrontFlip:
                    said.Add("F" + chain.LastFlipChainLength);
                    break;
                case FlipFeedbackEvent.BackFlip:
                    said.Add("B" + chain.LastFlipChainLength);
                    break;
                case FlipFeedbackEvent.CleanLanding:
                    said.Add("C" + chain.LandingChainLength);
                    break;
            }
        }
        return string.Join(" ", said);
    }

    [Theory]
    [InlineData("l a B a l llll", "B1 C1")]
    [InlineData("l a B a B a F l llll", "B1 B2 F3 C3")]
    [InlineData("a B b llll", "B1 B2 C2")] // the second flip counts in the landing frame: still the same jump
    [InlineData("a B D llll", "B1 B3 C3")] // the touch-down counts the rest of the jump's turn at once
    [InlineData("a B l lll", "B1")] // three frames on the skis are not yet the settle time
    [InlineData("a B x l llll", "B1")] // the body touched between the flip and the landing
    [InlineData("a B l ll x l llll", "B1")] // the body touched while the landing settled
    [InlineData("x a B l llll", "B1 C1")] // a touch before the jump's first flip does not spoil it
    [InlineData("a B l llll a F l llll", "B1 C1 F1 C1")] // a new jump starts a new chain
    [InlineData("a B l a a B l llll", "B1 B1 C1")] // back in the air before the landing settled
    [InlineData("a B a r a F l llll", "B1 F1 C1")] // a new run's chain starts from nothing
    [InlineData("l llll a a l llll", "")] // a jump without a flip says nothing
    public void Flips_chain_within_one_jump_and_a_settled_landing_without_body_contact_is_clean_with_the_jumps_flips(string script, string expected)
    {
        Assert.Equal(expected, Play(script));
    }

    [Theory]
    [InlineData("l X a B a F a B l llll", "")] // a fallen skier tumbling through flips says nothing, landing included
    [InlineData("a B X a B a l llll", "B1")] // the flip before the fall was a trick; the tumble after it is not
    [InlineData("a B a X l llll", "B1")] // a fall before the landing spoils the clean landing too
    [InlineData("X a B l u l a B l llll", "B1 C1")] // skiing again, the next jump is announced from a chain of one
    [InlineData("X a B a r a F l llll", "F1 C1")] // a new run has not failed
    public void A_failed_run_makes_no_pop_ups_while_its_flips_still_count(string script, string expected)
    {
        Assert.Equal(expected, Play(script));
    }

    [Theory]
    [InlineData("Back flip", 1, "Back flip")]
    [InlineData("Back flip", 2, "Back flip \u00D72")]
    [InlineData("Front flip", 3, "Front flip \u00D73")]
    [InlineData("Front flip", 12, "Front flip \u00D712")]
    public void The_pop_up_names_the_flip_and_counts_the_chain_from_the_second_flip_on(string name, int chain, string expected)
    {
        Assert.Equal(expected, FlipPopupText.For(name, chain));
    }

    [Theory]
    [InlineData(-4f, "0 m")]
    [InlineData(0f, "0 m")]
    [InlineData(12.9f, "12 m")]
    [InlineData(100f, "100 m")]
    [InlineData(250f, "100 m")]
    public void Distance_labels_round_down_and_stay_within_the_level(float distance, string expected)
    {
        var labels = new DistanceLabels(100, " m");
        Assert.Equal(expected, labels.For(distance));
        Assert.Same(labels.For(distance), labels.For(distance));
    }
}
