namespace Slingstorm.Engine.Hosting;

/// <summary>What the host learnt of the sound device at start.</summary>
public sealed record HostAudioStatus(bool DeviceAvailable, bool Muted);
