namespace Nubo.Sdk.Net;

/// <summary>Receives the nominal creative sizes of the cross-promotion layouts from the init reply. Main thread.</summary>
public interface ICrossPromotionSizes
{
    void Set(float banner_IO_Screen_H, float banner_IO_Screen_W, float banner_Icon_H, float banner_Screen_H, float banner_Screen_W);
    void Set(float inter_Icon_H, float inter_Screen_H, float inter_Screen_W);
}
