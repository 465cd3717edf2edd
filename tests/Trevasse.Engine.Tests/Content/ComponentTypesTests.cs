/*
 * Checks how ComponentTypes.Resolve turns a name from content into a component class, or into a
 * ContentException. A short name must fit one component class only, and a full name settles a
 * clash. The nested classes at the end are the fixtures: two places declare a Twin to make a
 * clash, and one holds a class that cannot be created.
 */
using Trevasse.Engine;

namespace Trevasse.Engine.Tests;

public sealed class ComponentTypesTests
{
    [Theory]
    [InlineData("RectTransform", typeof(RectTransform))]
    [InlineData("Trevasse.Engine.RectTransform", typeof(RectTransform))]
    [InlineData("OnlyHere", typeof(FirstPlace.OnlyHere))]
    [InlineData("Trevasse.Engine.Tests.ComponentTypesTests+FirstPlace+Twin", typeof(FirstPlace.Twin))]
    [InlineData("Trevasse.Engine.Tests.ComponentTypesTests+SecondPlace+Twin", typeof(SecondPlace.Twin))]
    public void A_name_finds_the_component_class_of_the_engine_or_of_a_later_assembly_by_short_or_full_name(string name, Type expected)
    {
        Assert.Equal(expected, ComponentTypes.Resolve(name));
        // A repeated lookup must give the same class as the first.
        Assert.Equal(expected, ComponentTypes.Resolve(name));
    }

    /// <summary>
    /// String exists but is no Component, and Abstract is one but cannot be instantiated; both
    /// count as not found.
    /// </summary>
    [Theory]
    [InlineData("Twin", "is ambiguous")]
    [InlineData("NoSuchComponent", "No component class named 'NoSuchComponent'")]
    [InlineData("String", "No component class named 'String'")]
    [InlineData("Abstract", "No component class named 'Abstract'")]
    public void A_name_that_finds_no_class_or_two_is_a_content_error(string name, string message)
    {
        var fault = Assert.Throws<ContentException>(() => ComponentTypes.Resolve(name));

        Assert.Contains(message, fault.Message);
    }

    private static class FirstPlace
    {
        public sealed class OnlyHere : Component
        {
        }

        public sealed class Twin : Component
        {
        }
    }

    private static class SecondPlace
    {
        public sealed class Twin : Component
        {
        }

        public abstract class Abstract : Component
        {
        }
    }
}
