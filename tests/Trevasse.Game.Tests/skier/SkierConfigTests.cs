/*
 * Checks SkierConfig's defaults, its copying and its content asset, along with the Cross vector
 * helper. Reflection collects the public float and bool fields once, and the tests loop over them,
 * so a new field is covered without being listed here. Only the two field counts have to be
 * changed by hand.
 */
using System.Reflection;
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests.Skier;

public sealed class SkierConfigTests
{
    private static readonly FieldInfo[] Floats = typeof(SkierConfig).GetFields().Where(f => f.FieldType == typeof(float)).ToArray();
    private static readonly FieldInfo[] Flags = typeof(SkierConfig).GetFields().Where(f => f.FieldType == typeof(bool)).ToArray();

    [Fact]
    public void A_new_configuration_holds_the_defaults_with_the_unset_angles_at_zero()
    {
        var config = new SkierConfig();
        // The counts make adding or removing a field a deliberate change, and keep the loops in
        // the other tests from running over empty lists.
        Assert.Equal(60, Floats.Length);
        Assert.Equal(7, Flags.Length);
        Assert.Equal(900f, config.HipMaxTorque);
        Assert.Equal(0.08f, config.HipCorrectionScale);
        Assert.Equal(20f, config.HeadDensity);
        Assert.Equal(210f, config.UpperLeftHipJointAngle);
        Assert.Equal(-40f, config.LowerRightNeckJointAngle);
        Assert.Equal(0f, config.MinKneeJointAngle);
        Assert.Equal(0f, config.MinShoulderJointAngle);
        Assert.Equal(0f, config.MaxElbowJointAngle);
        Assert.Equal(0f, config.MaxNeckJointAngle);
        Assert.Equal(0f, config.UpperLeftNeckJointAngle);
        Assert.Equal(0f, config.UpperRightNeckJointAngle);
        Assert.All(Flags, f => Assert.False((bool)f.GetValue(config)!));
    }

    [Fact]
    public void CopyTo_copies_every_float_and_clears_every_flag_of_the_target()
    {
        var source = new SkierConfig();
        for (int i = 0; i < Floats.Length; i++)
        {
            // Each field gets its own value, 0.5, 1.5 and so on up to 59.5, so a copy into the
            // wrong field is noticed.
            Floats[i].SetValue(source, i + 0.5f);
        }
        foreach (var flag in Flags)
        {
            flag.SetValue(source, true);
        }
        var target = new SkierConfig();
        foreach (var flag in Flags)
        {
            // The flags are true on both sides, so neither copying them nor leaving them alone
            // would pass; CopyTo has to clear them.
            flag.SetValue(target, true);
        }

        source.CopyTo(target);

        Assert.All(Floats, f => Assert.Equal(f.GetValue(source), f.GetValue(target)));
        Assert.All(Flags, f => Assert.False((bool)f.GetValue(target)!));
    }

    [Fact]
    public void The_content_asset_names_every_field_and_loads()
    {
        var file = ContentPaths.FileOf("Config/SkierNormal");
        var text = File.ReadAllText(file);
        foreach (var field in Floats.Concat(Flags))
        {
            // The quotes make the whole name match, so a longer field name that contains this one
            // does not count.
            Assert.Contains($"\"{field.Name}\"", text);
        }
        // Clearing the cache makes the load read the asset again instead of returning an instance
        // from an earlier test.
        AssetLibrary.ClearCache();
        var loaded = AssetLibrary.Load<SkierConfig>("Config/SkierNormal");
        Assert.Equal(new SkierConfig().KneeMaxTorque, loaded.KneeMaxTorque);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 1f, 0f, -1f)]
    [InlineData(2f, 3f, 4f, 5f, -2f)]
    public void Cross_is_the_two_dimensional_cross_product(float ax, float ay, float bx, float by, float expected)
    {
        // The result is ax * by - ay * bx, so the last row gives 2 * 5 - 3 * 4 = -2. Swapping the
        // vectors changes the sign.
        Assert.Equal(expected, new Vector2(ax, ay).Cross(new Vector2(bx, by)));
    }
}
