using Trevasse.Engine;

/// <summary>Removes itself from its object as soon as the scene starts, leaving the object as it is.</summary>
public class PrefabAutoBreaker : Component
{
    protected override void Start() => GameObject.RemoveComponent(this);
}
