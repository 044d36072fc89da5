using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;

namespace FortuneReels.Services.Common;

/// <summary>The size limits both services put on what a client may send: few short form fields, a small body.</summary>
public static class RequestLimits
{
    public static void LimitRequests(this WebApplicationBuilder builder, int maxFormFields, long maxBodyBytes)
    {
        builder.Services.Configure<FormOptions>(form =>
        {
            form.ValueCountLimit = maxFormFields;
            form.ValueLengthLimit = (int)maxBodyBytes;
            form.KeyLengthLimit = 64;
        });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = maxBodyBytes;
        });
    }
}
