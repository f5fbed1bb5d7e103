using Morwick;
using Riftbridge.Engine;

/// <summary>The display name of the platform's game services (their facade implements it).</summary>
public interface IGamersNetworkName
{
    string displayName { get; }
}

/// <summary>A localized text in which "{GamersNetworkName}" stands for the name of the platform's game services.</summary>
public class LocalizedTextReplaceGamersNetworkName : LocalizedText
{
    public const string Token = "{GamersNetworkName}";

    protected override string PostProcess(string localizedText)
    {
        if (Injection.Get<IGamersNetworkName>(this) is { } network)
        {
            localizedText = localizedText.Replace(Token, network.displayName, StringComparison.Ordinal);
        }
        else
        {
            Log.Warning("No GamersNetwork implementation available", this);
        }

        return base.PostProcess(localizedText);
    }
}
