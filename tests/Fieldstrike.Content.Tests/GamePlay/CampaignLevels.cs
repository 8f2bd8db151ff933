using Fieldstrike.Content.GamePlay;

namespace Fieldstrike.Content.Tests.GamePlay;

/// <summary>The level numbers of the normal campaign, for tests that go through every level.</summary>
internal static class CampaignLevels
{
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= LevelLibrary.NormalLevels; level++) data.Add(level);
        return data;
    }
}
