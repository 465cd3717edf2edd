using Trevasse.Engine;

namespace Trevasse.Desktop;

/// <summary>A device service of the window host (sound, say) that follows the scene once per frame, after drawing.</summary>
internal interface IFrameService : IDisposable
{
    void Update(Scene scene);
}
