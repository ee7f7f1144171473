namespace Game.Ads;

/// <summary>One platform's ad identifiers and SDK keys in the build's advertising settings.</summary>
public sealed class Advertisement
{
    public string MAX_REWARD = "";
    public string MAX_INTERSTIAL = "";
    public string MAX_BANNER = "";
    public string ADMOB_APPID = "";
    public string ADMOB_RECTANGLE = "";
    public string ADMOB_RECTANGLE_2 = "";
    public string ADMOB_RECTANGLE_3 = "";
    public string ADMOB_RECTANGLE_4 = "";
    public string ADMOB_RECTANGLE_5 = "";
    public string ADGENE_RECTANGLE = "";
    public string HOUSE = "";
    public string GA_GAME_KEY = "";
    public string GA_SECRET_KEY = "";

    /// <summary>The mediation SDK key of the app.</summary>
    public string MAX_SDK_KEY = "";

    /// <summary>The attribution SDK's API key.</summary>
    public string TENJIN_API_KEY = "";

    /// <summary>Code id of the third network's express banner.</summary>
    public string PANGLE_BANNER = "";
}
