namespace Platform.Ads;

/// <summary>An error of the SDK (a show that failed, an inspector that could not open).</summary>
public class AdError
{
    private readonly IAdErrorClient client;

    public AdError(IAdErrorClient client) => this.client = client ?? throw new ArgumentNullException(nameof(client));

    public int Code => client.GetCode();
    public string Domain => client.GetDomain();
    public string Message => client.GetMessage();
    public AdError? Cause => client.GetCause() is { } cause ? new AdError(cause) : null;

    /// <summary>The full text of the error.</summary>
    public override string ToString() => client.ToString() ?? Message;

    internal static AdError Of(int code, string message) => new(new SdkErrorClient(code, message));
}
