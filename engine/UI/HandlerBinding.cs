using System.Reflection;

namespace Trevasse.Engine;

/// <summary>
/// Turns a handler named in a content file, "@Path/To/Object:ComponentType.Method", into a call:
/// the object is found by its path from the scene root, the component by its type's name and the
/// method by its name (public, without parameters). A binding that names nothing is a set-up error.
/// </summary>
public static class HandlerBinding
{
    public static Action Resolve(Scene scene, string binding)
    {
        var text = binding.StartsWith('@') ? binding[1..] : binding;
        int colon = text.LastIndexOf(':');
        int dot = text.LastIndexOf('.');
        if (colon <= 0 || dot < colon + 2 || dot == text.Length - 1)
        {
            throw new ContentException($"Handler '{binding}' is not of the form '@Path:Component.Method'.");
        }
        var path = text[..colon];
        var typeName = text[(colon + 1)..dot];
        var methodName = text[(dot + 1)..];
        var target = scene.FindByPath(path) ?? throw new ContentException($"Handler '{binding}': no object at path '{path}'.");
        Component? component = null;
        foreach (var candidate in target.Components)
        {
            if (candidate.GetType().Name == typeName && !candidate.IsDestroyed)
            {
                component = candidate;
                break;
            }
        }
        if (component is null)
        {
            throw new ContentException($"Handler '{binding}': '{path}' has no {typeName}.");
        }
        var method = component.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
            ?? throw new ContentException($"Handler '{binding}': {typeName} has no public method {methodName}() without parameters.");
        return (Action)method.CreateDelegate(typeof(Action), component);
    }
}
