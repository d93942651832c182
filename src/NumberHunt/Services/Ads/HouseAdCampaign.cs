namespace NumberHunt.Services;

/// <summary>What a house card advertises: one of the game's own modes, with its title and text keys.</summary>
public sealed record HouseAdCampaign(int Mode, string TitleKey, string BodyKey)
{
    /// <summary>The cards, in the order they take turns.</summary>
    public static readonly IReadOnlyList<HouseAdCampaign> All =
    [
        new(2, "house_ad_title", "house_ad_body"),
        new(4, "house_ad_time_title", "house_ad_time_body"),
    ];

    /// <summary>The card whose turn it is, skipping the mode being played: nobody needs that one advertised.</summary>
    public static HouseAdCampaign Next(int turn, int playedMode)
    {
        for (var i = 0; i < All.Count; i++)
        {
            var campaign = All[(turn + i) % All.Count];
            if (campaign.Mode != playedMode) return campaign;
        }
        return All[turn % All.Count];
    }
}
