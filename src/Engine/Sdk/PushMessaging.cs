namespace SirenCity.Engine.Sdk;

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed record PushMessage(string From, string Body);

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

/// <summary>
/// Our stand-in for push messaging: a listener to the token event gets a registration token a moment later,
/// and a listener to the message event one welcome message, both on the services' thread.
/// </summary>
public sealed class PushMessagingService(SdkDispatcher sdk)
{
    public const double TokenSeconds = 1.0;
    public const double MessageSeconds = 5.0;
    public const string Sender = "siren-city-news";

    private EventHandler<TokenReceivedEventArgs>? _tokenReceived;
    private EventHandler<MessageReceivedEventArgs>? _messageReceived;
    private bool _tokenSent, _messageSent;

    public string Token { get; } = "sim-token-" + Guid.NewGuid().ToString("N");

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (_tokenSent) return;
            _tokenSent = true;
            sdk.Schedule(TokenSeconds, () => sdk.Emit(() => _tokenReceived?.Invoke(this, new TokenReceivedEventArgs(Token))));
        }
        remove => _tokenReceived -= value;
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            _messageReceived += value;
            if (_messageSent) return;
            _messageSent = true;
            var message = new PushMessage(Sender, "New missions are waiting in Siren City.");
            sdk.Schedule(MessageSeconds, () => sdk.Emit(() => _messageReceived?.Invoke(this, new MessageReceivedEventArgs(message))));
        }
        remove => _messageReceived -= value;
    }
}
