namespace NumberHunt.Services;

/// <summary>One platform's identifiers with the ads SDK.</summary>
[Serializable]
public class AdmobAdUnit
{
    public string appId = "";
    public string bannerId = "";
    public string interstitalId = "";
}
