/// <summary>Game-wide constants.</summary>
public static class Constants
{
    /// <summary>Major and minor of the build's version, the one set in Directory.Build.props.</summary>
    public const string VERSION = BuildVersion.MajorMinor;
    public const string CURRENT_GAMESTATE_KEY = "GameData";

    public const float DEFAULT_CAMERA_Z_SMALL_DEVICE = -30f;
    public const float DEFAULT_CAMERA_Z_LARGE_DEVICE = -40f;
    public const float DEFAULT_CAMERA_Z_XLARGE_DEVICE = -50f;

    /// <summary>Build switches; nothing depends on the first two, and start-up keeps the stored record.</summary>
    public const bool IS_EASY = false;
    public const bool IS_HIDESUN = false;
    public const bool IS_RESET_PROGRESS_ON_STARTUP = false;

    public const float TIME_SCALE = 1.3f;
    public const float TIME_SCALE_SLOMO = 0.4f;

    /// <summary>Screen diagonals (inches) above which the camera moves back a step.</summary>
    private const float LARGE_DEVICE_DIAGONAL = 6f;
    private const float XLARGE_DEVICE_DIAGONAL = 10f;

    /// <summary>The camera's depth for this screen: farther away on larger screens.</summary>
    public static float DEFAULT_CAMERA_Z => CameraZForDiagonal(Device.ScreenDiagonalInches);

    public static float CameraZForDiagonal(float diagonalInches) =>
        diagonalInches > XLARGE_DEVICE_DIAGONAL ? DEFAULT_CAMERA_Z_XLARGE_DEVICE
        : diagonalInches > LARGE_DEVICE_DIAGONAL ? DEFAULT_CAMERA_Z_LARGE_DEVICE
        : DEFAULT_CAMERA_Z_SMALL_DEVICE;
}
