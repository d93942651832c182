namespace NumberHunt.Kit;

/// <summary>What a graphic is for, so that the theme can give it the day or night colour of that role.</summary>
public enum InkRole
{
    /// <summary>Texts and strokes on the paper and on panels.</summary>
    Ink,

    /// <summary>Sublines on the paper.</summary>
    SoftInk,

    /// <summary>What the numbers stand on: the paper's tone by day, the night background at night.</summary>
    Backdrop,

    /// <summary>The top bar of the game screen.</summary>
    TopBar,

    /// <summary>The bottom bar of the game screen.</summary>
    BottomBar,

    /// <summary>The ring around a hinted number.</summary>
    HintRing,

    /// <summary>The tint over the menu's paper.</summary>
    MenuPaper,

    /// <summary>Player 1's swipe trail: a deeper blue on the paper, the pen's own at night.</summary>
    Player1Trail,

    /// <summary>Player 2's swipe trail.</summary>
    Player2Trail,

    /// <summary>The countdown in its last seconds.</summary>
    Urgent,

    /// <summary>The loading overlay's panel.</summary>
    LoaderPanel,

    /// <summary>The progress panel's own surface.</summary>
    Surface,

    /// <summary>Labels of the progress panel.</summary>
    PanelSoftInk,

    /// <summary>Tiles and unchosen chips of the progress panel.</summary>
    Tile,

    /// <summary>The chart's grid lines.</summary>
    Grid,

    /// <summary>The chart's line of times.</summary>
    ChartLine,

    /// <summary>The chart's moving average.</summary>
    ChartAverage,

    /// <summary>The chart's best time.</summary>
    ChartBest,

    /// <summary>A split ahead of the best game.</summary>
    Ahead,

    /// <summary>A split behind the best game.</summary>
    Behind,
}
