/*
 * Checks that rewarded videos and rewarded interstitials pay exactly what was earned. The scripted
 * advert raises Open, Earn or Pay, and Close, but the utility only records the outcome there and
 * runs the stored callback in a later frame. The tests therefore look once before running frames,
 * when nothing may be paid, and once after. A request that cannot show anything is different: its
 * failure callback runs inside the call. The last test raises the advert events from worker
 * threads while the main loop keeps offering videos.
 */
using Fieldstrike.Kits.Ads;
using Fieldstrike.Testing;

namespace Fieldstrike.Game.Tests.Services;

[Collection("Static state")]
public sealed class RewardedTests
{
    [Theory]
    [InlineData(true, false, 1)]   // reward, then close
    [InlineData(false, true, 1)]   // a paid event counts as earned
    [InlineData(false, false, 0)]  // closed early
    public void The_completion_runs_only_from_the_update_after_an_earned_close(bool earn, bool pay, int expected)
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        var paid = 0;
        rig.Utility.showRewardedVideoAds(() => paid++);
        var ad = rig.Ads.LastServed(AdFormat.RewardedVideo)!;
        Assert.Equal(1, ad.ShowCount);
        ad.Open();
        if (earn) ad.Earn();
        if (pay) ad.Pay();
        ad.Close();
        // Close must not pay by itself, because the callback belongs to the update and not to the
        // network's own call.
        Assert.Equal(0, paid);

        rig.Frames(1);
        Assert.Equal(expected, paid);
        Assert.Equal(expected == 0 ? 1 : 0, rig.LogCount("Rewarded Video Ad is not completed or callback is Null."));
        // Further frames must not pay the same view again.
        rig.Frames(3);
        Assert.Equal(expected, paid);
    }

    [Fact]
    public void A_held_video_that_cannot_show_runs_the_failure_at_once_and_reloads()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        // The video is loaded but refuses to show. The failure must run before any frame does, and
        // one new load must replace the video.
        rig.Ads.LastServed(AdFormat.RewardedVideo)!.CanShow = false;
        var loads = rig.Ads.LoadsOf(AdFormat.RewardedVideo).Count();
        var failed = 0;
        rig.Utility.showRewardedVideoAds(() => { }, () => failed++);
        Assert.Equal(1, failed);
        Assert.Equal(loads + 1, rig.Ads.LoadsOf(AdFormat.RewardedVideo).Count());
    }

    /// <summary>
    /// The stored callback belongs to the first offer until the update has settled it. Replacing it
    /// in between would give the reward to the wrong offer, so the result must be (1, 0).
    /// </summary>
    [Fact]
    public void A_second_request_while_the_outcome_is_pending_is_ignored_and_pays_the_first_offer_only()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        int first = 0, second = 0;
        rig.Utility.showRewardedVideoAds(() => first++);
        var ad = rig.Ads.LastServed(AdFormat.RewardedVideo)!;
        ad.Open();
        ad.Earn();
        ad.Close();
        // The close has arrived but the update has not run: another offer must not take the reward.
        rig.Utility.showRewardedVideoAds(() => second++);
        rig.Frames(2);
        Assert.Equal((1, 0), (first, second));
    }

    [Theory]
    [InlineData(true, "done")]
    [InlineData(false, "not done")]
    public void A_rewarded_interstitial_calls_back_the_matching_action_after_dismissal(bool pay, string expected)
    {
        using var rig = AdRig.Boot(u => u.EnableRewardedInterestitial = true, withRemote: false);
        rig.Start();
        var calls = new List<string>();
        // Two requests in a row: only the last pair stays stored.
        rig.Utility.showRewardedIntertitial(() => calls.Add("old done"), () => calls.Add("old not done"));
        rig.Utility.showRewardedIntertitial(() => calls.Add("done"), () => calls.Add("not done"));
        var ad = rig.Ads.LastServed(AdFormat.RewardedInterstitial)!;
        ad.Open();
        // The paid event alone marks the view as earned here. Without it, the close leads to the
        // "not done" action.
        if (pay) ad.Pay();
        ad.Close();
        Assert.Empty(calls);
        rig.Frames(2);
        Assert.Equal(new[] { expected }, calls);
    }

    [Fact]
    public void Without_a_rewarded_interstitial_the_failure_runs_at_once_and_the_tier_restarts()
    {
        var ads = new ScriptedAdNetwork();
        ads.FailingFormats.Add(AdFormat.RewardedInterstitial);
        using var rig = AdRig.Boot(u => { u.EnableRewardedInterestitial = true; u.UseTrippleIDs = true; }, ads, withRemote: false);
        rig.Start();
        // All three tiers have failed by now, so no rewarded interstitial is held when the request
        // comes.
        Assert.Equal(new[] { "ri-high", "ri-med", "ri-low" }, ads.LoadsOf(AdFormat.RewardedInterstitial).Select(l => l.UnitId));
        var failed = 0;
        // The third action is the one for having nothing to show. The second, for a view that was
        // not finished, may be null.
        rig.Utility.showRewardedIntertitial(() => { }, null, () => failed++);
        Assert.Equal(1, failed);
        // The reload starts again at the high unit and does not stay on the low one where the walk
        // ended.
        Assert.Equal("ri-high", ads.LoadsOf(AdFormat.RewardedInterstitial).Last().UnitId);
    }

    /// <summary>
    /// Four workers play the network's threads and answer 400 views, while the main loop makes the
    /// offers and runs the frames. A lost outcome would leave paid below earned, and one counted
    /// twice would put it above.
    /// </summary>
    [Fact]
    public async Task Rewards_raised_from_many_threads_are_paid_exactly_as_earned()
    {
        using var rig = AdRig.Boot(withRemote: false);
        rig.Start();
        const int Views = 400;
        // A plain counter is enough because the completion runs in the update on the main loop.
        // The workers share earned and finished, so those are raised with Interlocked.
        var paid = 0;
        var earned = 0;
        var shows = new System.Collections.Concurrent.BlockingCollection<ScriptedFullScreenAd>();
        var finished = 0;
        var workers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            var random = new Random(w);
            // The loop blocks while the collection is empty and ends once adding is complete and
            // everything has been taken.
            foreach (var ad in shows.GetConsumingEnumerable())
            {
                ad.Open();
                // Two of three outcomes are earned, about 267 of 400 views, and those are split
                // between Earn and Pay. Which worker gets which view varies, so the total is
                // counted and not fixed.
                if (random.Next(3) != 0)
                {
                    Interlocked.Increment(ref earned);
                    if (random.Next(2) == 0) ad.Earn();
                    else ad.Pay();
                }
                ad.Close();
                Interlocked.Increment(ref finished);
            }
        })).ToArray();

        // The main loop keeps offering and running frames while the workers answer, for as long as
        // they need: a busy machine may leave them unscheduled for many frames.
        var handed = new HashSet<ScriptedFullScreenAd>();
        rig.Host.WaitFor(() =>
        {
            if (Volatile.Read(ref finished) >= Views) return true;
            rig.Utility.showRewardedVideoAds(() => paid++);
            var ad = rig.Ads.Served.LastOrDefault(a => a.Format == AdFormat.RewardedVideo && a.ShowCount > 0);
            // The same shown advert can be found in many rounds, and the set lets it through only
            // once. The limit stops a further advert from being added after adding was completed,
            // which would throw.
            if (ad != null && handed.Add(ad) && handed.Count <= Views) shows.Add(ad);
            // This runs on every round after the last view is handed over. Calling CompleteAdding
            // again has no effect.
            if (handed.Count >= Views) shows.CompleteAdding();
            return false;
        }, $"{Views} rewarded views to finish");
        shows.CompleteAdding();
        await Task.WhenAll(workers);
        // The last closes may have arrived after the last update, so these frames pay what is
        // still pending.
        rig.Frames(3);

        Assert.Equal(Views, Volatile.Read(ref finished));
        Assert.Equal(earned, paid);
        Assert.True(earned > Views / 2, "the mix should be mostly earned views");
    }
}
