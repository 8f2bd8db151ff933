// The pixels that downloaded pictures may take in all, shared by downloads decoding at the same time.
namespace Fieldstrike.Kits.Imaging;

/// <summary>
/// A picture takes its pixels from the budget before it is decoded and gives them back if the
/// decoding fails, so however many pictures a remote list names, together they stay within it.
/// Safe to use from any thread.
/// </summary>
public sealed class PixelBudget(long pixels)
{
    private long _left = pixels;

    public long Left => Interlocked.Read(ref _left);

    /// <summary>Takes <paramref name="pixels"/> if that many are left; otherwise takes nothing.</summary>
    public bool TryTake(long pixels)
    {
        while (true)
        {
            var left = Interlocked.Read(ref _left);
            if (pixels > left) return false;
            if (Interlocked.CompareExchange(ref _left, left - pixels, left) == left) return true;
        }
    }

    public void Give(long pixels) => Interlocked.Add(ref _left, pixels);
}
