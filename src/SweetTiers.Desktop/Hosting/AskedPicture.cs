using SweetTiers.Engine.Device;

namespace SweetTiers.Desktop.Hosting;

/// <summary>A picture the game asked the camera for, not drawn yet.</summary>
internal sealed class AskedPicture(Keepsake keepsake, Action<PictureResult> done)
{
    public Keepsake Keepsake { get; } = keepsake;

    public Action<PictureResult> Done { get; } = done;

    /// <summary>When its art was started; 0 until then.</summary>
    public long Since { get; set; }
}
