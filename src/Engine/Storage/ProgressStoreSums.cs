namespace Fieldstrike.Engine.Storage;

/// <summary>Adding to a stored balance without wrapping around when it is already huge.</summary>
public static class ProgressStoreSums
{
    /// <summary>
    /// Stores the balance under <paramref name="key"/> plus <paramref name="amount"/>, held within the
    /// 32-bit range, and returns the new balance. A balance near the top stays at the top instead of
    /// turning negative.
    /// </summary>
    public static int AddIntTo(this IProgressStore store, string key, int amount)
    {
        var sum = (int)Math.Clamp((long)store.GetInt(key, 0) + amount, int.MinValue, int.MaxValue);
        store.SetInt(key, sum);
        return sum;
    }
}
