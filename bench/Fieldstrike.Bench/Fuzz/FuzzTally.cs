namespace Fieldstrike.Bench.Fuzz;

/// <summary>What one reader made of the fuzz cases.</summary>
public sealed class FuzzTally(string what)
{
    public int Accepted { get; private set; }
    public int Refused { get; private set; }
    public int Failed { get; private set; }

    /// <summary>Runs one case; an exception that escapes the reader is a failure, named with its case number.</summary>
    public void Try(int index, Func<bool> read, List<string> failures)
    {
        try
        {
            if (read()) Accepted++;
            else Refused++;
        }
        catch (Exception e)
        {
            Failed++;
            failures.Add($"{what}, case {index}: {e.GetType().Name}: {e.Message}");
        }
    }

    public override string ToString() => $"{what}: {Accepted} accepted, {Refused} refused, {Failed} failed";
}
