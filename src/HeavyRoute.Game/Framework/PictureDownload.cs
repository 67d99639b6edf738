using System.Collections;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;
using HeavyRoute.Engine.Web;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// Downloads one promotional picture into an image widget. A failed request or bytes that are not
/// a PNG or JPEG keep the picture the page already shows, rather than blanking it; so does one the
/// pictures' shared budget has no room for.
/// </summary>
public static class PictureDownload
{
    public static IEnumerator Run(Runtime runtime, string url, Func<Image?> target, int maxBytes, float timeoutSeconds = 10f)
    {
        // A document may leave a picture out with an empty address: nothing to fetch, nothing wrong.
        url = url.Trim();
        if (url.Length == 0)
        {
            runtime.Log.Info("No picture address given; keeping the page's picture.");
            yield break;
        }
        var request = runtime.Web.Get(url, TimeSpan.FromSeconds(timeoutSeconds), maxBytes);
        yield return request;
        if (request.Error is not null)
        {
            runtime.Log.Info($"Picture {LogText.Escape(url)} not loaded: {LogText.Escape(request.Error)}; keeping the page's picture.");
            yield break;
        }
        var texture = PictureDecoder.TryDecode(request.Bytes, out var why);
        if (texture is null)
        {
            runtime.Log.Info($"Picture {LogText.Escape(url)} not used: {LogText.Escape(why)}; keeping the page's picture.");
            yield break;
        }
        var image = target();
        if (!image.IsAlive()) yield break;
        texture.Name = url;
        if (!PictureBudget.For(runtime).TryShow(image!, texture, out var full))
        {
            runtime.Log.Info($"Picture {LogText.Escape(url)} not used: {full}; keeping the page's picture.");
            yield break;
        }
        image!.Color = Color.White;
    }
}
