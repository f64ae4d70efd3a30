/*
 * Keeps an image in step with the login records that LoginListener delivers. A logged-in record
 * stores its picture URL and CreateUserImage asks the shared SpriteCache for it; any other status
 * puts the logged-out sprite back and forgets the URL. The pair shownUrl and requested decides
 * whether a load is due, so repeated records with the same URL load once. SetTexture is a separate
 * coroutine that downloads and decodes a picture itself.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.OAuth;

/// <summary>Shows the signed-in player's picture, or the logged-out sprite.</summary>
public sealed class LoginImage : LoginListener
{
    public Image? ImageComponent;

    public Sprite? SpriteLoggedOut;

    public GameObject? LoginVisuals;

    public bool ShowDebugLogs;

    private readonly StringBuilder debugText = new();
    private string shownUrl = "";
    /// <summary>
    /// True once the picture for shownUrl has been asked for, not once it has arrived. A changed
    /// URL or a logout clears it.
    /// </summary>
    private bool requested;
    private SpriteCache? loader;

    public string DebugText => debugText.ToString();

    protected override void Awake()
    {
        base.Awake();
        debugText.Clear();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The base call may replay the stored record and already start the load; requested then
        // turns this call into a no-op. It matters when a record came in while the object was
        // inactive.
        CreateUserImage();
    }

    /// <summary>Downloads the picture at <paramref name="url"/> and shows it whole; nothing in the game starts it.</summary>
    public IEnumerator SetTexture(string url)
    {
        (Texture2D? Texture, string Error) outcome = default;
        // Download and decoding run on the thread pool; the coroutine only polls for the end, so
        // the sprite is assigned from the coroutine and not from a pool thread.
        var download = Task.Run(async () => outcome = await Download(url).ConfigureAwait(false));
        yield return new WaitUntil(() => download.IsCompleted);
        var (texture, error) = outcome;
        if (texture is null)
        {
            // The text is null when the task ended with an exception Download does not catch,
            // because outcome then keeps its default.
            Log.Error(error ?? "");
            yield break;
        }

        if (ShowDebugLogs)
        {
            Log.Info("CreateUserImage successful");
        }

        if (ImageComponent is not null)
        {
            ImageComponent.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), url, Vector2.Zero);
        }

        requested = true;
    }

    /// <summary>
    /// Turns a bad status, an undecodable picture and the listed exceptions into a null texture
    /// with an error text.
    /// </summary>
    private static async Task<(Texture2D? Texture, string Error)> Download(string url)
    {
        try
        {
            using var response = await ImageLoader.Http.GetAsync(new Uri(url)).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, $"HTTP/1.1 {(int)response.StatusCode} {response.ReasonPhrase}");
            }

            var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            return ImageCodec.Decode(bytes, url) is { } texture ? (texture, "") : (null, "The picture could not be decoded.");
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or UriFormatException or InvalidOperationException)
        {
            return (null, ex.Message);
        }
    }

    protected override void OnLogin(LoginData login)
    {
        debugText.Clear().Append("OnLoginChanged ").Append(login.LoginStatus).Append("  -- ");
        if (login.LoginStatus == LoginStatus.LoggedIn)
        {
            // After a login with URL A, a second record with A changes nothing here, while B
            // clears requested and loads again. A missing picture counts as an empty URL, which
            // CreateUserImage skips.
            if ((login.UserImage ?? "") != shownUrl)
            {
                shownUrl = login.UserImage ?? "";
                debugText.Append("UserImage: set for create  -- ");
                requested = false;
            }

            LoginVisuals?.SetActive(true);
            // While inactive only the URL is kept; OnEnable starts the load later.
            if (GameObject.ActiveInHierarchy)
            {
                CreateUserImage();
            }

            debugText.Append("LoginData UserImage: ").Append(shownUrl).Append("  --  www complete.");
        }
        else
        {
            debugText.Append("Set Logout Pic");
            if (ImageComponent is not null)
            {
                ImageComponent.Sprite = SpriteLoggedOut;
            }

            shownUrl = "";
            requested = false;
            LoginVisuals?.SetActive(false);
        }

        if (ShowDebugLogs)
        {
            Log.Info(debugText.ToString());
        }
    }

    private void CreateUserImage()
    {
        if (shownUrl.Length == 0 || requested || ImageComponent is null)
        {
            return;
        }

        if (ShowDebugLogs)
        {
            Log.Info("Start to CreateUserImage");
        }

        loader ??= SpriteCache.Instance;
        loader?.LoadImage(shownUrl, ImageComponent);
        requested = true;
    }
}
