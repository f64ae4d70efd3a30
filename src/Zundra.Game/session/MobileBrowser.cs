using Duende.IdentityModel.OidcClient.Browser;

namespace Kestrova.OAuth;

/// <summary>The browser step the OpenID Connect client drives: launch a start URL, wait for the one reply.</summary>
public abstract class MobileBrowser : IBrowser
{
    // The client calls in from its own threads; the page belongs to the main thread the adapter was made on.
    private readonly SynchronizationContext? mainThread = SynchronizationContext.Current;
    private TaskCompletionSource<BrowserResult>? pending;

    public virtual Task<BrowserResult> InvokeAsync(BrowserOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var result = new TaskCompletionSource<BrowserResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        pending = result;
        if (cancellationToken.CanBeCanceled)
        {
            cancellationToken.Register(() => result.TrySetResult(new BrowserResult { ResultType = BrowserResultType.UserCancel }));
        }

        var startUrl = options.StartUrl;
        if (mainThread is null || SynchronizationContext.Current == mainThread)
        {
            Launch(startUrl);
        }
        else
        {
            mainThread.Post(_ => Launch(startUrl), null);
        }

        return result.Task;
    }

    public abstract void Launch(string url);

    public virtual void Dismiss()
    {
    }

    /// <summary>Completes the pending result: an empty reply is a cancel. Only the first reply counts.</summary>
    public void OnAuthReply(string? value)
    {
        var result = string.IsNullOrEmpty(value)
            ? new BrowserResult { ResultType = BrowserResultType.UserCancel }
            : new BrowserResult { ResultType = BrowserResultType.Success, Response = value };
        pending?.TrySetResult(result);
    }
}
