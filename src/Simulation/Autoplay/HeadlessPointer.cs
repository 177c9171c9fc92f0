using System.Numerics;
using Rootline.Engine;

namespace Rootline.Autoplay;

/// <summary>The headless host's scripted pointer, for the simulator and the end-to-end tests.</summary>
public sealed class HeadlessPointer : IPointerDriver
{
    readonly HeadlessHost _host;

    public HeadlessPointer(HeadlessHost host) => _host = host;

    public Vector2 PointerPosition
    {
        get => _host.PointerPosition;
        set => _host.PointerPosition = value;
    }

    public void PressPrimary() => _host.PressPrimary();

    public void ReleasePrimary() => _host.ReleasePrimary();

    public void ClickSecondary() => _host.ClickSecondary();
}
