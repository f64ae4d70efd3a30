/*
 * Collects helpers that mostly stand alone and keep no changing state. SetTexture is the exception
 * in shape: it is a routine that must be stepped, downloading in the background and touching the
 * image only once the download has ended. The input filter chains onto a field's existing
 * validator, and the mail link is built from parts escaped by MyEscapeURL. Numbers are formatted
 * with the invariant culture, so the texts are the same on every device.
 */
using System.Collections;
using System.Globalization;
using System.Net;
using System.Numerics;
using Zundra.Engine;
using Zundra.Engine.UI;

namespace Kestrova.Tools;

/// <summary>Shared static helpers: sprites from textures, templates, input validation, digits and time texts, mail links.</summary>
public class GameHelper : Behaviour
{
    private static readonly char[] RejectedInputChars = ['#', ',', '.', ':', ';', '<', '>', '?', '\\', (char)124, (char)167];

    /// <summary>A frame-stepped routine that fetches a picture and shows it on the image; a failure is logged and leaves the image as it was.</summary>
    public static IEnumerator SetTexture(Image inImage, string url)
    {
        Texture2D? texture = null;
        string? error = null;
        // Download and decoding run on a pool thread so frames keep going. The task writes texture
        // and error, and the routine reads them only after the task has completed.
        var fetch = Task.Run(async () =>
        {
            try
            {
                var bytes = await ImageLoader.Http.GetByteArrayAsync(url).ConfigureAwait(false);
                texture = ImageCodec.Decode(bytes, url);
                error = texture is null ? "not an image: " + url : null;
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or InvalidOperationException or ArgumentException or NotSupportedException)
            {
                error = ex.Message;
            }
        });
        yield return new WaitUntil(() => fetch.IsCompleted);
        if (texture is null)
        {
            // An exception the filter does not list also completes the task, but leaves error
            // null; the general text is logged then.
            Log.Info(error ?? "request failed: " + url);
            yield break;
        }

        inImage.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), texture.Name, Vector2.Zero);
        inImage.Enabled = true;
    }

    /// <summary>
    /// Stricter than the touch check: besides the UI flag, a raycast at the pointer's position must
    /// hit something.
    /// </summary>
    public static bool CheckIfMouseIsOverUI(bool checkNow) =>
        checkNow && EventSystem.IsPointerOverUI && EventSystem.Raycast(Input.PointerPosition) is not null;

    public static bool CheckIfTouchIsOverUI(bool checkNow) => checkNow && EventSystem.IsPointerOverUI;

    public static Sprite? TextureToSprite(Texture2D? texture) =>
        texture is null ? null : new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), texture.Name, new Vector2(0.5f, 0.5f));

    public static GameObject InstantiateTemplateAsChild(GameObject template, string? goName, Transform parent, Vector3 position, float rotation)
    {
        var copy = Instantiate(template);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.Transform.SetParent(parent, false);
        if (!string.IsNullOrEmpty(goName))
        {
            copy.Name = goName;
        }

        return copy;
    }

    /// <summary>Adds the refusal of the markup characters to the field's own per-character validation.</summary>
    public static void CustomValidateInputFieldText(InputField inInputField)
    {
        var previous = inInputField.OnValidateInput;
        // The earlier validator runs first and may replace the character; the filter then judges
        // its result. '\0' means the character is refused, and a refusal by the earlier validator
        // stands.
        inInputField.OnValidateInput = (text, at, c) =>
        {
            var v = previous?.Invoke(text, at, c) ?? c;
            return v == '\0' ? v : CharValidateForInputFieldText(v);
        };
    }

    public static char CharValidateForInputFieldText(char c) => Array.IndexOf(RejectedInputChars, c) >= 0 ? '\0' : c;

    public static bool IsValueEven(int value) => value % 2 == 0;

    /// <summary>
    /// Digits from left to right, without the sign: -407 gives 4, 0, 7 and 0 gives a single 0.
    /// Widening to long lets Math.Abs take int.MinValue, which would overflow as an int.
    /// </summary>
    public static int[] IntToArray(int num) =>
        [.. Math.Abs((long)num).ToString(CultureInfo.InvariantCulture).Select(c => c - '0')];

    /// <summary>
    /// Fractions are cut off and minutes run past 59: 125.9 gives "2:05" and 3725 gives "62:05".
    /// </summary>
    public static string GetMinSecTimeString(float timeInSeconds) =>
        ((int)(timeInSeconds / 60)).ToString(CultureInfo.InvariantCulture) + ":" + ((int)(timeInSeconds % 60)).ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Hours are neither padded nor limited: 3725 seconds gives "1:02:05".
    /// </summary>
    public static string GetHourMinSecTimeString(float timeInSeconds) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}:{1}:{2}",
            (int)(timeInSeconds / 3600),
            ((int)(timeInSeconds / 60 % 60)).ToString("D2", CultureInfo.InvariantCulture),
            ((int)(timeInSeconds % 60)).ToString("D2", CultureInfo.InvariantCulture));

    /// <summary>The mailto link that <see cref="SendEmail"/> opens.</summary>
    public static string MailtoUrl(string email, string? subject, string? body)
    {
        var url = "mailto:" + email;
        var hasQuery = false;
        if (!string.IsNullOrEmpty(subject))
        {
            url += "?subject=" + MyEscapeURL(subject);
            hasQuery = true;
        }

        if (!string.IsNullOrEmpty(body))
        {
            // The body opens the query itself when there was no subject, and otherwise joins it
            // with "&".
            url += (hasQuery ? "&" : "?") + "body=" + MyEscapeURL(body);
        }

        return url;
    }

    /// <summary>
    /// UrlEncode writes a space as "+" and a real plus as "%2B", so the replacement touches spaces
    /// only: "a+b c" becomes "a%2Bb%20c".
    /// </summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);
}
