using System.Reflection;
using QuelbrinGames;
using Trevasse.Engine;

namespace Trevasse.Game.Tests;

/// <summary>
/// A running loop with a perspective camera carrying the chase camera, a target to follow and a game
/// manager whose reset event the tests raise by hand. The manager is never attached to the scene: only
/// its reset event is needed here.
/// </summary>
internal sealed class CameraRig
{
    public const float FrameSeconds = 1f / 60f;

    public CameraRig(float cameraZ = -30f, float fieldOfView = 40f, int width = 1280, int height = 720, float timeScale = 1f)
    {
        Log.SetSinks();
        GameRandom.Reseed(7);
        Manager = new GameManager();
        typeof(GameManager).GetProperty(nameof(GameManager.Instance), BindingFlags.Public | BindingFlags.Static)!.SetValue(null, Manager);

        Loop = new GameLoop(new Scene("Camera tests") { Strict = true });
        Loop.Screen.Width = width;
        Loop.Screen.Height = height;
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

    public GameLoop Loop { get; }

    public Scene Scene => Loop.Scene;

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

    public void Frame(float realSeconds = FrameSeconds) => Loop.RunFrame(realSeconds);

    public void Frames(int count, float realSeconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            Frame(realSeconds);
        }
    }

    /// <summary>Runs frames until the game clock has advanced by at least the given seconds.</summary>
    public void RunFor(float gameSeconds, float realSeconds = FrameSeconds)
    {
        float end = Time.time + gameSeconds;
        while (Time.time < end)
        {
            Frame(realSeconds);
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
