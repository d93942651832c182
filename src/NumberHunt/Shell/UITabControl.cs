using NumberHunt.Host;

namespace NumberHunt.Shell;

/// <summary>A row of tab buttons; each shows its own page and hides the others. The shown tab is white, the rest grey.</summary>
public class UITabControl : Component
{
    private static readonly Color Grey = new(0.7411765f, 0.7411765f, 0.7411765f, 1f);
    private static readonly Color Shown = new(1f, 1f, 1f, 1f);

    public Button[] tabs = [];

    /// <summary>contents[i] is the page of tabs[i].</summary>
    public SceneObject[] contents = [];

    /// <summary>The index of the shown tab; its first value is the tab shown first.</summary>
    public uint showTab;

    protected override void OnStart()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            Paint(tabs[i], Grey);
            tabs[i].OnClick.AddListener(new TabHandler(this, (uint)i).ShowTab);
        }
        ShowTab(showTab);
    }

    private void ShowTab(uint tabIndex)
    {
        foreach (var tab in tabs) Paint(tab, Grey);
        foreach (var content in contents) content.SetActive(false);
        showTab = tabIndex;
        if (tabIndex >= tabs.Length) return;
        Paint(tabs[tabIndex], Shown);
        if (tabIndex < contents.Length) contents[tabIndex].SetActive(true);
    }

    private static void Paint(Button tab, Color color)
    {
        var image = tab.GetComponent<Image>();
        if (image != null) image.Color = color;
    }

    /// <summary>The click handler of one tab: a named method, so tools show which tab a button opens.</summary>
    private sealed class TabHandler(UITabControl owner, uint index)
    {
        public void ShowTab() => owner.ShowTab(index);
    }
}
