using Farm.Engine;
using Nubo.Sdk.Core;

namespace Nubo.Sdk.Ui;

/// <summary>
/// A whole SDK screen, made from its resource under "Nubo/UI/Layouts/" as a child of the SDK camera. Created once
/// and then only shown and hidden, never destroyed. Main thread.
/// </summary>
public abstract class ALayout : AView
{
    public const string ResourceFolder = "Nubo/UI/Layouts/";

    /// <summary>Activates the layout's object.</summary>
    public virtual void Show() => Node.SetActive(true);

    /// <summary>The layout at "Nubo/UI/Layouts/" + <paramref name="_pathFull"/>, made under the SDK camera, <paramref name="_positionZ"/> in front of it.</summary>
    public static T? CreateLayout<T>(string _pathFull, float _positionZ) where T : ALayout
        => CreateLayout<T>(_pathFull, _positionZ, Layouts._this?._camera?.Node);

    /// <summary>
    /// Makes one of the SDK's own layouts under the SDK camera, its recipe registered by <paramref name="register"/>
    /// unless the app registered its own; null (logged) before the SDK's interface runs.
    /// </summary>
    protected static T? CreateOwnLayout<T>(string _pathFull, float _positionZ, Action<World> register) where T : ALayout
    {
        if (Layouts._this is not { } layouts)
        {
            SdkLog.Error(typeof(T).Name, "Create", "ERROR : the SDK interface has not started");
            return null;
        }
        register(layouts._camera.World);
        return CreateLayout<T>(_pathFull, _positionZ);
    }

    /// <summary>
    /// Makes the layout from its recipe as a child of <paramref name="parent"/>, at the parent's position plus
    /// (0, 0, <paramref name="_positionZ"/>), unrotated, and returns its <typeparamref name="T"/>; null (logged) when
    /// the resource or the component is missing.
    /// </summary>
    public static T? CreateLayout<T>(string _pathFull, float _positionZ, Node? parent) where T : ALayout
    {
        if (parent == null)
        {
            SdkLog.Error(nameof(ALayout), nameof(CreateLayout), $"ERROR : no parent for '{_pathFull}': the SDK interface has not started");
            return null;
        }
        var recipe = parent.World.Resources.Load<LayoutRecipe>(ResourceFolder + _pathFull);
        if (recipe == null)
        {
            SdkLog.Error(nameof(ALayout), nameof(CreateLayout), $"ERROR : no layout at '{ResourceFolder}{_pathFull}'");
            return null;
        }
        var node = recipe.Instantiate(parent);
        // Only the SDK camera draws it, and only SDK presses find it.
        node.SetLayerRecursively(NuboCenter.SdkLayer);
        node.Position = parent.Position + new System.Numerics.Vector3(0f, 0f, _positionZ);
        node.Rotation = System.Numerics.Quaternion.Identity;
        var layout = node.GetComponent<T>();
        if (layout != null) return layout;
        SdkLog.Error(nameof(ALayout), nameof(CreateLayout), $"ERROR : '{ResourceFolder}{_pathFull}' holds no {typeof(T).Name}");
        node.Destroy();
        return null;
    }
}
