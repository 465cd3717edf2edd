using System.Reflection;

namespace Trevasse.Engine;

/// <summary>
/// A method of a scene component bound in content ("@GameManager:GameManager.Reset"), called by buttons
/// and events. Resolved once at load, invoked without allocation.
/// </summary>
public sealed class SceneCallback
{
    private readonly Action _call;

    public SceneCallback(Component target, string methodName)
    {
        Target = target;
        MethodName = methodName;
        var method = target.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
            ?? throw new ContentException($"{target.GetType().Name} on '{target.GameObject.Path}' has no public parameterless method '{methodName}'.");
        _call = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
    }

    public SceneCallback(Action call, string description)
    {
        _call = call;
        MethodName = description;
    }

    public Component? Target { get; }

    public string MethodName { get; }

    public void Invoke() => _call();

    public override string ToString() => Target is null ? MethodName : $"{Target.GameObject.Path}:{Target.GetType().Name}.{MethodName}";
}
