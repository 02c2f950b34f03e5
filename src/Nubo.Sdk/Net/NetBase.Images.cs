using System.Numerics;
using Farm.Engine.Rendering;
using Farm.Engine.Routines;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Net;

/// <summary>Image downloads for the cross-promotion ads.</summary>
public abstract partial class NetBase
{
    /// <summary>Downloads an image; the callback gets the texture, or null when the download or the image fails. Main thread.</summary>
    public void LoadTexture(string url, Dl_OnLoadTexture? callback)
        => LoadImage(url, nameof(LoadTexture), texture => callback?.Invoke(texture));

    /// <summary>
    /// Downloads an image as a sprite over the whole texture, with the pivot as fractions of width and height from
    /// the bottom-left; the callback gets null when the download or the image fails. Main thread.
    /// </summary>
    public void LoadSprite(string url, float pixelsPerUnit, float pivotX, float pivotY, Dl_OnLoadSprite? callback)
        => LoadImage(url, nameof(LoadSprite), texture =>
            callback?.Invoke(texture == null ? null : new Sprite(texture, pivot: new Vector2(pivotX, pivotY), pixelsPerUnit: pixelsPerUnit)));

    private void LoadImage(string url, string operation, Action<Texture2D?> deliver)
    {
        if (!CanRun)
        {
            SdkLog.Error(ClassName, operation, "ERROR : no active host component; the image is not loaded");
            DeliverImage(deliver, null, operation);
            return;
        }
        m_monoBehaviour!.StartRoutine(IELoadImage(url ?? "", operation, deliver), "NetBase.IELoadImage");
    }

    private IEnumerator<Wait> IELoadImage(string url, string operation, Action<Texture2D?> deliver)
    {
        var transfer = m_http!.GetImage(url, ImageName(url));
        try
        {
            yield return Wait.Until(() => transfer.IsDone);
        }
        finally
        {
            transfer.Cancel();
        }
        if (!transfer.Succeeded && transfer.Failure != NetHttpClient.NoAddress)
            SdkLog.Warning(ClassName, operation, $"failed: {transfer.Failure}");
        DeliverImage(deliver, transfer.Value, operation);
    }

    private static void DeliverImage(Action<Texture2D?> deliver, Texture2D? texture, string operation)
    {
        try
        {
            deliver(texture);
        }
        catch (Exception e)
        {
            SdkLog.Error(ClassName, operation, $"ERROR : the image callback failed: {e.Message}");
        }
    }

    private static string ImageName(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetFileName(uri.AbsolutePath) : "";
}
