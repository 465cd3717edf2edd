using Trevasse.Engine;

/// <summary>The screen's size in inches; a screen that reports no density counts as infinitely large.</summary>
public static class Device
{
    /// <summary>Screens with a diagonal above this many inches are tablets: the camera stands farther back.</summary>
    public const float LargeDeviceDiagonalInches = 6f;

    /// <summary>Screens with a diagonal above this many inches are large tablets.</summary>
    public const float XLargeDeviceDiagonalInches = 10f;

    public static float ScreenWidthInches => Screen.width / Screen.dpi;

    public static float ScreenHeightInches => Screen.height / Screen.dpi;

    public static float ScreenDiagonalInches
    {
        get
        {
            float width = ScreenWidthInches;
            float height = ScreenHeightInches;
            return MathF.Sqrt(width * width + height * height);
        }
    }

    /// <summary>The camera's default z for a screen diagonal: the bigger the screen, the more of the slope it shows.</summary>
    public static float CameraZForDiagonal(float diagonalInches)
    {
        if (diagonalInches > XLargeDeviceDiagonalInches)
        {
            return Constants.DEFAULT_CAMERA_Z_XLARGE_DEVICE;
        }
        if (diagonalInches > LargeDeviceDiagonalInches)
        {
            return Constants.DEFAULT_CAMERA_Z_LARGE_DEVICE;
        }
        return Constants.DEFAULT_CAMERA_Z_SMALL_DEVICE;
    }
}
