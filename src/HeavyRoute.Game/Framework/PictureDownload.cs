using System.Collections;
using HeavyRoute.Engine;
using HeavyRoute.Engine.UI;

namespace HeavyRoute.Game.Framework;

/// <summary>
/// Downloads one promotional picture into an image widget. A failed request or bytes that are not
/// a PNG or JPEG keep the picture the page already shows, rather than blanking it.
/// </summary>
public static class PictureDownload
{
    public static IEnumerator Run(string url, Func<Image?> target, int maxBytes, float timeoutSeconds = 10f)
    {
        var request = Runtime.Current.Web.Get(url, TimeSpan.FromSeconds(timeoutSeconds), maxBytes);
        yield return request;
        if (request.Error is not null)
        {
            Runtime.Current.Log.Info($"Picture {url} not loaded: {request.Error}; keeping the page's picture.");
            yield break;
        }
        var texture = PictureDecoder.TryDecode(request.Bytes, out var why);
        if (texture is null)
        {
            Runtime.Current.Log.Info($"Picture {url} not used: {why}; keeping the page's picture.");
            yield break;
        }
        var image = target();
        if (!image.IsAlive()) yield break;
        texture.Name = url;
        image!.Sprite = texture;
        image.Color = Color.White;
    }
}
