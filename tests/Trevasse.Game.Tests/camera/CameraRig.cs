using System.Reflection;
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// A running loop with a perspective camera carrying the chase camera, a target to follow and a game
/// manager whose reset event the tests raise by hand. The manager is never attached to the scene: only
/// its reset event is needed here.
/// </summary>
internal sealed class CameraRig : TestLoop
{
    public CameraRig(float cameraZ = -30f, float fieldOfView = 40f, int width = 1280, int height = 720, float timeScale = 1f)
        : base("Camera tests")
    {
        GameRandom.Reseed(7);
        Manager = new GameManager();
        typeof(GameManager).GetProperty(nameof(GameManager.Instance), BindingFlags.Public | BindingFlags.Static)!.SetValue(null, Manager);

        UseScreen(width, height);
        Time.timeScale = timeScale;

        CameraObject = Scene.CreateObject("Main Camera");
        CameraObject.Tag = Camera.MainCameraTag;
        CameraObject.Transform.Position = new Vector3(0f, 0f, cameraZ);
        Camera = CameraObject.AddComponent<Camera>();
        Camera.FieldOfView = fieldOfView;
        Chase = CameraObject.AddComponent<ChaseCamera>();

        TargetObject = Scene.CreateObject("Center of mass");
        Chase.Target = TargetObject.Transform;
    }

    public GameManager Manager { get; }

    public GameObject CameraObject { get; }

    public Camera Camera { get; }

    public ChaseCamera Chase { get; }

    public GameObject TargetObject { get; }

    public Vector3 CameraPosition => CameraObject.Transform.Position;

    public float CameraZ => CameraObject.Transform.Position.Z;

    public Vector3 TargetPosition
    {
        get => TargetObject.Transform.Position;
        set => TargetObject.Transform.Position = value;
    }

    /// <summary>Where the target is seen, 0..1 across the view.</summary>
    public Vector2 TargetInViewport
    {
        get
        {
            var viewport = Camera.WorldToViewportPoint(TargetPosition);
            return new Vector2(viewport.X, viewport.Y);
        }
    }

    public void FireGameReset() => Manager.GameReset.Invoke();

    public T AddZone<T>(string name)
        where T : Component, new()
    {
        var zone = Scene.CreateObject(name);
        zone.AddComponent<SpriteRenderer>();
        return zone.AddComponent<T>();
    }
}
