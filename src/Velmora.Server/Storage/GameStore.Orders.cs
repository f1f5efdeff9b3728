/*
 * Inserts, reads and updates rows of the orders table. The methods run on the connection and
 * transaction passed in and commit nothing themselves, so an order change takes effect together
 * with whatever else the caller writes in that transaction.
 */
using System.Data.Common;
using Velmora.Server.Api;

namespace Velmora.Server.Storage;

public sealed record OrderRecord(string OrderId, string UserId, string ProductId, long Amount, long Coins, string Status);

public sealed partial class GameStore
{
    /// <summary>
    /// A repeated order_id breaks the table's primary key, and the insert throws an exception that
    /// IsUniqueViolation recognises.
    /// </summary>
    internal static Task InsertOrderAsync(DbConnection c, DbTransaction tx, OrderRecord o, long now, CancellationToken ct) =>
        Exec(c, tx, "INSERT INTO orders (order_id, user_id, product_id, amount, coins, status, created) VALUES (@id, @u, @p, @a, @c, @s, @now)", ct,
            ("id", o.OrderId), ("u", o.UserId), ("p", o.ProductId), ("a", o.Amount), ("c", o.Coins), ("s", o.Status), ("now", now));

    /// <summary>The order if it belongs to <paramref name="userId"/>; another player's order reads as missing.</summary>
    internal async Task<OrderRecord?> OrderForUpdateAsync(DbConnection c, DbTransaction tx, string orderId, string userId, CancellationToken ct)
    {
        // On PostgreSQL the row lock lasts until the transaction ends, so the status read here
        // still holds when SetOrderStatusAsync runs in the same transaction.
        await using var cmd = Cmd(c, tx, "SELECT order_id, user_id, product_id, amount, coins, status FROM orders WHERE order_id = @id AND user_id = @u" + ForUpdate, ("id", orderId), ("u", userId));
        await using var r = await cmd.ExecuteReaderAsync(ct);
        return await r.ReadAsync(ct) ? new OrderRecord(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4), r.GetString(5)) : null;
    }

    internal static Task SetOrderStatusAsync(DbConnection c, DbTransaction tx, string orderId, string status, CancellationToken ct) =>
        Exec(c, tx, "UPDATE orders SET status = @s WHERE order_id = @id", ct, ("s", status), ("id", orderId));
}
